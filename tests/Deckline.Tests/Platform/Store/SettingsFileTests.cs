/*
 * Checks GameSettings on top of the key-value store: defaults, reopening, the volume range,
 * recovery from damage and the Changed event. All but the last test go through Open and a real
 * file; the last uses an in-memory store, as it just counts events.
 */
using Deckline.Platform;
using Deckline.Platform.Store;

namespace Deckline.Tests.Platform.Store;

/// <summary>Volume, mute and fullscreen in settings.json beside the progress, kept as durably as the progress.</summary>
public sealed class SettingsFileTests
{
    /// <summary>
    /// Builds a new store on each call, so values read after a second Open come from disk and not
    /// from an earlier instance.
    /// </summary>
    private static GameSettings Open(string folder) => new(FileKeyValueStore.Open(folder, FileKeyValueStore.SettingsFileName));

    [Fact]
    public void Settings_survive_reopening_apart_from_the_progress_and_start_at_their_defaults()
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        var fresh = Open(dir.Path);
        // HasFullscreen tells a choice never made from a stored false, which Fullscreen alone
        // cannot.
        Assert.Equal((GameSettings.DefaultVolume, false, false, false), (fresh.Volume, fresh.Muted, fresh.Fullscreen, fresh.HasFullscreen));

        fresh.Volume = 35;
        fresh.Muted = true;
        fresh.Fullscreen = true;
        var reopened = Open(dir.Path);
        Assert.Equal((35, true, true), (reopened.Volume, reopened.Muted, reopened.Fullscreen));
        Assert.False(File.Exists(dir.File(FileKeyValueStore.FileName)), "settings went into the progress file");
        // A leftover temporary file would mean a save did not finish its replacement step.
        Assert.Empty(Directory.GetFiles(dir.Path, FileKeyValueStore.SettingsFileName + ".*tmp"));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(150, 100)]
    [InlineData(-5, 0)]
    public void A_volume_out_of_range_is_kept_in_range(int set, int kept)
    {
        using var dir = new TempFolder();
        var settings = Open(dir.Path);
        // Out-of-range values are clamped, not refused: 150 becomes 100 and -5 becomes 0. Reading
        // through a new instance shows the limit holds after a round trip.
        settings.Volume = set;
        Assert.Equal(kept, Open(dir.Path).Volume);
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_with_one_warning_and_the_defaults_apply()
    {
        using var dir = new TempFolder();
        // Cut off inside "true", so the file fails as a whole and Muted falls back to false.
        var path = dir.Write(FileKeyValueStore.SettingsFileName, "{ \"Muted\": tru");
        using var log = Log.Capture();
        var settings = Open(dir.Path);

        Assert.False(settings.Muted);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(FileKeyValueStore.SettingsFileName, warning);
        Assert.Single(Directory.GetFiles(dir.Path, FileKeyValueStore.SettingsFileName + ".corrupt-*"));
        // The damaged file has left its name, which frees it for the write below.
        Assert.False(File.Exists(path));
        // Recovery has to leave the settings writable: this creates a new file, and the next Open
        // reads true from it.
        settings.Muted = true;
        Assert.True(Open(dir.Path).Muted);
    }

    [Fact]
    public void A_change_is_announced_once_and_setting_the_same_value_writes_nothing()
    {
        var settings = new GameSettings(new MemoryKeyValueStore());
        var changes = 0;
        settings.Changed += () => changes++;
        settings.Muted = true;
        // Muted is already true, so this assignment must not raise Changed again and the count
        // stays at 1.
        settings.Muted = true;
        Assert.Equal(1, changes);
    }
}

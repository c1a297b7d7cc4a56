/*
 * Plants a symbolic link at a name a save uses, saves through the store or WindowPlacementFile,
 * and compares the outside folder before and after. Links lists the names to attack for each file,
 * with the link's target present or missing. Snapshot does the comparing and also serves
 * SaveFuzzTests.
 */
using Deckline.Desktop.Window;
using Deckline.Platform;
using Deckline.Platform.Store;

namespace Deckline.Tests.Platform.Store;

/// <summary>A symbolic link planted in the data folder never lets a save create or change a file elsewhere.</summary>
public sealed class SavedFileLinkTests
{
    private const string Progress = FileKeyValueStore.FileName;
    private const string Settings = FileKeyValueStore.SettingsFileName;
    private const string Window = WindowPlacementFile.FileName;

    private static readonly WindowPlacement s_placement = new(10, 20, 540, 960, false);

    public static TheoryData<string, string, bool> Links()
    {
        var links = new TheoryData<string, string, bool>();
        foreach (var (file, name) in new[]
        {
            (Progress, Progress + ".tmp"), (Progress, Progress + ".lock"), (Progress, Progress),
            (Settings, Settings + ".tmp"), (Settings, Settings + ".lock"), (Settings, Settings),
            (Window, Window + ".tmp"), (Window, Window),
        })
        {
            // An existing target could be overwritten through the link, a missing one created
            // through it; these are separate failures.
            links.Add(file, name, true);
            links.Add(file, name, false);
        }
        return links;
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void A_save_replaces_a_link_at_its_names_and_never_writes_through_it(string file, string linkName, bool targetExists)
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        using var outside = new TempFolder();
        var target = outside.File("elsewhere.json");
        // The content is valid for the reader concerned, so the link is tested and not a damaged
        // file.
        if (targetExists) File.WriteAllText(target, file == Window ? "{\"X\": 1, \"Y\": 2, \"Width\": 300, \"Height\": 400}" : "{\"Kept\": 5}");
        File.CreateSymbolicLink(data.File(linkName), target);
        // With a missing target the snapshot is empty, so a file created through the link shows up
        // as a new entry.
        var before = Snapshot(outside.Path);
        using var log = Log.Capture();

        if (file == Window)
        {
            WindowPlacementFile.Save(data.Path, s_placement);
            Assert.Equal(s_placement, WindowPlacementFile.Load(data.Path));
        }
        else
        {
            // The second Open reads from disk, which proves the value was saved and not just
            // remembered.
            FileKeyValueStore.Open(data.Path, file).SetInt("Level", 3);
            Assert.Equal(3, FileKeyValueStore.Open(data.Path, file).GetInt("Level"));
        }

        Assert.Equal(before, Snapshot(outside.Path));
        // The saved name must now be a regular file, also when the link stood there.
        Assert.Null(new FileInfo(data.File(file)).LinkTarget);
        // Warnings are not ruled out here, just errors.
        Assert.Empty(log.Errors);
    }

    /// <summary>Every file under the folder with its bytes.</summary>
    internal static SortedDictionary<string, string> Snapshot(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Folders are listed too, so a new empty folder also counts as a change. The word "folder"
        // cannot be mistaken for content, which is upper-case hex.
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(folder, path)] = File.Exists(path) ? Convert.ToHexString(File.ReadAllBytes(path)) : "folder";
        return files;
    }
}

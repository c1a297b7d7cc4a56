/*
 * Exercises the file-backed integer store against real temporary folders: reopening, damaged
 * content, blocked writes and several instances on one folder. The tests share a pattern: plant or
 * write a file, start a log capture, open the store, then compare three things, namely what the
 * store answers, what the file holds and what was logged. The capture has to start before the
 * action under test, or its messages would be missed. ReadFile parses the file without the store,
 * so a mistake made alike in the store's reading and writing still shows.
 */
using System.Text.Json;
using Deckline.Platform;
using Deckline.Platform.Store;

namespace Deckline.Tests.Platform.Store;

public class FileKeyValueStoreTests
{
    private const string FileName = FileKeyValueStore.FileName;

    [Fact]
    public void Values_survive_reopening_and_the_file_is_a_flat_json_object()
    {
        using var dir = new TempFolder();
        // None of these three levels exists, so the store has to create the whole chain by the
        // time it writes.
        var folder = Path.Combine(dir.Path, "not", "yet", "there");
        using var log = Log.Capture();

        var store = FileKeyValueStore.Open(folder);
        // GetInt gives 0 for an absent key, which makes HasKey the way to tell absent from a
        // stored 0; "zero" below covers the other half.
        Assert.False(store.HasKey("level"));
        Assert.Equal(0, store.GetInt("level"));
        store.SetInt("level", 7);
        store.SetInt("zero", 0);
        store.SetInt("coins", -3);
        store.SetInt("level", 8);

        // A second instance has no memory of the first, so its answers come from disk.
        var reopened = FileKeyValueStore.Open(folder);
        Assert.Equal(8, reopened.GetInt("level"));
        Assert.Equal(-3, reopened.GetInt("coins"));
        Assert.True(reopened.HasKey("zero"));
        Assert.Equal(0, reopened.GetInt("zero"));
        Assert.False(reopened.HasKey("missing"));
        Assert.Equal(0, reopened.GetInt("missing"));

        var onDisk = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(folder, FileName)));
        // Dictionary equality ignores order, so this pins the keys and values but not their
        // sequence in the file.
        Assert.Equal(new Dictionary<string, int> { ["coins"] = -3, ["level"] = 8, ["zero"] = 0 }, onDisk);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_comments_and_a_trailing_comma_is_read()
    {
        using var dir = new TempFolder();
        // Strict JSON allows neither the comment nor the comma after 12, and the mark stands
        // before the first brace; the reader has to tolerate the three together.
        File.WriteAllText(dir.File(FileName), "\uFEFF{\n  // unlocked by hand\n  \"level\": 12,\n}\n");
        using var log = Log.Capture();

        var store = FileKeyValueStore.Open(dir.Path);

        Assert.Equal(12, store.GetInt("level"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// These texts fail as a whole: no JSON, a missing closing brace, no content, and valid JSON
    /// whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("{\"level\": 3")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_file_is_kept_aside_unchanged_and_the_store_starts_empty(string garbage)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(FileName), garbage);
        using var log = Log.Capture();

        var store = FileKeyValueStore.Open(dir.Path);

        Assert.False(store.HasKey("level"));
        // The damaged file is moved, not copied: its old name is free until the next write.
        Assert.False(File.Exists(dir.File(FileName)));
        var kept = Assert.Single(Directory.GetFiles(dir.Path, FileName + ".corrupt-*"));
        // The suffix is a timestamp of eight digits, T, six digits and Z.
        Assert.Matches(@"\.corrupt-\d{8}T\d{6}Z$", kept);
        Assert.Equal(garbage, File.ReadAllText(kept));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(kept, warning);
        Assert.Empty(log.Errors);

        // Writing after the damage creates a new file and must leave the set-aside one untouched.
        store.SetInt("level", 1);
        Assert.Equal(new Dictionary<string, int> { ["level"] = 1 }, ReadFile(dir));
        Assert.Equal(garbage, File.ReadAllText(kept));
    }

    // One bad key used to set the whole file aside, every good key with it.
    [Theory]
    [InlineData("\"3\"")]
    [InlineData("3.5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("99999999999")]
    [InlineData("{\"x\": 1}")]
    public void A_key_that_cannot_be_read_is_set_aside_and_the_other_keys_are_kept(string bad)
    {
        using var dir = new TempFolder();
        // The bad member sits between two good ones, so the reader has to skip its value, even a
        // nested object, and carry on to "ActiveLevel". Of the bad values, 99999999999 is a whole
        // number but exceeds the int maximum of 2147483647.
        var original = "{\"TutoDone\": 1, \"Level\": " + bad + ", \"ActiveLevel\": 2}";
        File.WriteAllText(dir.File(FileName), original);
        using var log = Log.Capture();

        var store = FileKeyValueStore.Open(dir.Path);

        Assert.Equal(1, store.GetInt("TutoDone"));
        Assert.Equal(2, store.GetInt("ActiveLevel"));
        Assert.False(store.HasKey("Level"));
        var kept = Assert.Single(Directory.GetFiles(dir.Path, FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllText(kept));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("\"Level\"", warning);
        Assert.Contains(kept, warning);
        // No write was made since opening, so Open itself rewrote the file with the two good keys.
        Assert.Equal(new Dictionary<string, int> { ["ActiveLevel"] = 2, ["TutoDone"] = 1 }, ReadFile(dir));

        // opened again, the repaired file reads cleanly
        FileKeyValueStore.Open(dir.Path);
        // Still the one warning from the first opening; a second would mean the bad key had stayed
        // in the file.
        Assert.Single(log.Warnings);
    }

    // Bytes that are no UTF-8 in a name or a value used to throw out of the reader at every start.
    [Theory]
    [InlineData(FileName, "\"Le\xFFvel\": 4")]
    [InlineData(FileName, "\"\xC3\": 4")]
    [InlineData(FileName, "\"Level\": \"\xFF\xFE\"")]
    [InlineData(FileKeyValueStore.SettingsFileName, "\"Vol\xE2\x82ume\": 40")]
    [InlineData(FileKeyValueStore.SettingsFileName, "\"Muted\": \"\xED\xA0\x80\"")]
    public void A_name_or_value_that_is_not_utf8_is_set_aside_and_the_other_keys_are_kept(string fileName, string bad)
    {
        using var dir = new TempFolder();
        // Latin1 turns each character up to U+00FF into one byte, so \xFF lands in the file as the
        // raw byte FF; encoding as UTF-8 would turn it into a valid two-byte sequence and spoil
        // the case.
        var original = System.Text.Encoding.Latin1.GetBytes("{\"TutoDone\": 1, " + bad + ", \"ActiveLevel\": 2}");
        File.WriteAllBytes(dir.File(fileName), original);
        using var log = Log.Capture();

        var store = FileKeyValueStore.Open(dir.Path, fileName);

        Assert.Equal((1, 2), (store.GetInt("TutoDone"), store.GetInt("ActiveLevel")));
        var kept = Assert.Single(Directory.GetFiles(dir.Path, fileName + ".corrupt-*"));
        // Compared as bytes, because decoding to text would replace the invalid sequences and hide
        // a change.
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.Contains(kept, Assert.Single(log.Entries).Message);
        Assert.Equal(new Dictionary<string, int> { ["ActiveLevel"] = 2, ["TutoDone"] = 1 }, ReadFile(dir, fileName));
        FileKeyValueStore.Open(dir.Path, fileName);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_file_damaged_after_opening_is_kept_aside_at_the_next_write_and_rewritten_from_memory()
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        var store = FileKeyValueStore.Open(dir.Path);
        store.SetInt("level", 4);
        // Overwrites the file behind the open store's back, while "level" = 4 is still in its
        // memory.
        File.WriteAllText(dir.File(FileName), "garbage");

        // This write has to look at the file again before replacing it. It finds garbage, sets it
        // aside and writes both the remembered level and the new coins.
        store.SetInt("coins", 9);

        var kept = Assert.Single(Directory.GetFiles(dir.Path, FileName + ".corrupt-*"));
        Assert.Equal("garbage", File.ReadAllText(kept));
        Assert.Contains(kept, Assert.Single(log.Warnings));
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 9, ["level"] = 4 }, ReadFile(dir));
    }

    [Theory]
    [InlineData("folder under a regular file")]
    [InlineData("file name taken by a folder")]
    public void An_unwritable_folder_logs_one_error_and_keeps_values_in_memory(string situation)
    {
        using var dir = new TempFolder();
        string folder;
        if (situation == "folder under a regular file")
        {
            // A regular file stands where a parent folder is needed, so the data folder cannot be
            // created.
            File.WriteAllText(dir.File("file.txt"), "in the way");
            folder = Path.Combine(dir.Path, "file.txt", "deckline");
        }
        else
        {
            // The folder exists here, but a directory occupies the name the store has to write to.
            Directory.CreateDirectory(dir.File(FileName));
            folder = dir.Path;
        }
        using var log = Log.Capture();

        var store = FileKeyValueStore.Open(folder);
        // Six writes fail in all, five here and one for the coins, yet a single error may be
        // logged; the latest values must still be readable from memory.
        for (var i = 1; i <= 5; i++) store.SetInt("level", i);
        store.SetInt("coins", 40);

        Assert.Equal(5, store.GetInt("level"));
        Assert.Equal(40, store.GetInt("coins"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(folder, error);
    }

    [Fact]
    public void Two_instances_on_one_folder_merge_key_by_key_and_the_last_write_of_a_key_wins()
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        var first = FileKeyValueStore.Open(dir.Path);
        var second = FileKeyValueStore.Open(dir.Path);

        // Neither instance is reopened between writes. If a write dumped the instance's own view,
        // second's write of "coins" would drop "level", which was set after second had opened.
        first.SetInt("level", 3);
        second.SetInt("coins", 50);
        first.SetInt("level", 4);
        second.SetInt("shared", 1);
        first.SetInt("shared", 2);

        Assert.Equal(new Dictionary<string, int> { ["coins"] = 50, ["level"] = 4, ["shared"] = 2 }, ReadFile(dir));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_keep_higher_write_never_lowers_another_instance_s_value_and_a_plain_write_lowers_it_on_purpose()
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        var first = FileKeyValueStore.Open(dir.Path);
        var second = FileKeyValueStore.Open(dir.Path);

        first.SetInt("level", 9);
        // Second has not yet seen the 9 that first wrote. KeepHigher compares 4 with the value in
        // the file, so 9 stays, while "stars" in the same batch is written plainly.
        second.SetInts(new[] { new StoreEntry("level", 4, StoreMerge.KeepHigher), new StoreEntry("stars", 2) });
        Assert.Equal(new Dictionary<string, int> { ["level"] = 9, ["stars"] = 2 }, ReadFile(dir));
        // The merged result comes back into memory: second now answers 9, not the 4 it asked for.
        Assert.Equal(9, second.GetInt("level"));

        // 12 is above the stored 9 and replaces it; the plain write of 3 then lowers the value
        // without comparing.
        second.SetInts(new[] { new StoreEntry("level", 12, StoreMerge.KeepHigher) });
        Assert.Equal(12, ReadFile(dir)!["level"]);
        second.SetInt("level", 3);
        Assert.Equal(3, ReadFile(dir)!["level"]);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_write_blocked_by_a_held_lock_fails_once_and_is_saved_by_the_next_write()
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        var store = FileKeyValueStore.Open(dir.Path);

        // FileShare.None keeps the lock file to this stream, so the store cannot take it. Closing
        // the stream leaves the file on disk, and the next write must cope with a lock file that
        // already exists.
        using (new FileStream(dir.File(FileName + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            store.SetInt("level", 6);
        }
        Assert.Single(log.Errors);
        Assert.Equal(6, store.GetInt("level"));

        // Only coins is set here, yet level = 6 must reach the file too: a failed write stays
        // pending and goes out with the next one.
        store.SetInt("coins", 2);
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 2, ["level"] = 6 }, ReadFile(dir));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Counts_that_add_up_keep_what_every_instance_added_also_a_write_the_lock_held_back()
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        File.WriteAllText(dir.File(FileName), "{\"moves\": 10}");
        var first = FileKeyValueStore.Open(dir.Path);
        var second = FileKeyValueStore.Open(dir.Path);

        // Add stores a difference, not a total: 10 + 5 = 15 from first, then 15 + 7 = 22 from
        // second, though second read 10 when it opened.
        first.SetInts(new[] { new StoreEntry("moves", 5, StoreMerge.Add) });
        second.SetInts(new[] { new StoreEntry("moves", 7, StoreMerge.Add) });
        Assert.Equal(22, ReadFile(dir)!["moves"]);
        Assert.Equal(22, second.GetInt("moves"));

        using (new FileStream(dir.File(FileName + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // The lock is held, so this 1 cannot reach the file and has to wait in first's memory.
            first.SetInts(new[] { new StoreEntry("moves", 1, StoreMerge.Add) });
        }
        second.SetInts(new[] { new StoreEntry("moves", 2, StoreMerge.Add) });
        // The file went from 22 to 24 with second's 2. First now adds its pending 1 and the new 4,
        // giving 29; losing the pending count would give 28, and adding it twice 30.
        first.SetInts(new[] { new StoreEntry("moves", 4, StoreMerge.Add) });
        Assert.Equal(29, ReadFile(dir)!["moves"]);
        Assert.Equal(29, first.GetInt("moves"));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Deserialising to int values also fails the test if the store wrote anything but a flat
    /// object of whole numbers.
    /// </summary>
    private static Dictionary<string, int>? ReadFile(TempFolder dir, string fileName = FileName) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(dir.File(fileName)));
}

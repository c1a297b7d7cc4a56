/*
 * Runs a table of file damages against the progress, settings and window placement files. Cases
 * pairs each damage name with the files it applies to; the test plants the damage, takes a
 * snapshot of the outside folder, then starts and saves through either the key-value store or
 * WindowPlacementFile. Each table row carries the results expected of both readers, so a new
 * damage needs a new row and no new test. Planting must come before the snapshot, because some
 * damages create their link targets outside.
 */
using System.Text;
using Deckline.Desktop.Window;
using Deckline.Platform;
using Deckline.Platform.Store;

namespace Deckline.Tests.Platform.Store;

/// <summary>
/// Damaged saved files of every kind, in each of the three saved files: the readers the game starts with never
/// throw, keep the good keys where the rest of the file reads, say so at most once, and no save writes outside the
/// data folder (links there point into a folder of their own, which must not change).
/// </summary>
public sealed class SaveFuzzTests
{
    private const string Progress = FileKeyValueStore.FileName;
    private const string Settings = FileKeyValueStore.SettingsFileName;
    private const string Window = WindowPlacementFile.FileName;

    /// <summary>
    /// The members come without braces so that a damage can append its own before closing the
    /// object. The same values are expected in s_goodPlacement and in StartAndSaveTheStore, so they
    /// have to change together.
    /// </summary>
    private static readonly Dictionary<string, string> s_goodMembers = new()
    {
        [Progress] = "\"Level\": 4, \"TutoDone\": 1",
        [Settings] = "\"Volume\": 40, \"Muted\": 1",
        [Window] = "\"X\": 10, \"Y\": 20, \"Width\": 540, \"Height\": 960",
    };

    /// <summary>
    /// The file has no fifth member, and the placement is still expected with false there.
    /// </summary>
    private static readonly WindowPlacement s_goodPlacement = new(10, 20, 540, 960, false);
    /// <summary>
    /// Differs from s_goodPlacement in every value, so a load after saving cannot pass on leftovers
    /// of the old file.
    /// </summary>
    private static readonly WindowPlacement s_savedPlacement = new(-3, 7, 600, 800, true);

    /// <summary>Where a damage is planted: the data folder, a folder outside it, the file's name and its good members.</summary>
    private sealed record Site(string Data, string Outside, string File, string Good)
    {
        public string Path => System.IO.Path.Combine(Data, File);
        public void Write(byte[] bytes) => System.IO.File.WriteAllBytes(Path, bytes);
        /// <summary>
        /// Latin1 writes one byte per character, which lets the table spell invalid UTF-8 as
        /// escapes such as \xFF.
        /// </summary>
        public void Write(string latin1) => Write(Encoding.Latin1.GetBytes(latin1));
        /// <summary>
        /// Creates a link's target outside the data folder and returns its path, ready to be linked
        /// to.
        /// </summary>
        public string OutsideFile(string name, string text)
        {
            var path = System.IO.Path.Combine(Outside, name);
            System.IO.File.WriteAllText(path, text);
            return path;
        }
    }

    /// <param name="Store">whether the progress and settings readers keep the good keys</param>
    /// <param name="Window">whether the placement reader still gives the placement</param>
    /// <param name="Unreadable">whether the file as a whole is damaged, which is said once</param>
    /// <param name="BlocksWrites">whether the folder cannot take the file at all (a folder in the way)</param>
    private sealed record Damage(Action<Site> Plant, bool Store, bool Window, bool Unreadable = false, bool BlocksWrites = false, bool StoreOnly = false);

    /// <summary>
    /// The planting actions run when a test calls them, so building the table touches no disk.
    /// Store and Window can differ for one damage: an undecodable name costs the store that one key
    /// but costs the placement reader the whole placement. Some rows mark a limit from both sides:
    /// 60 nested arrays are skipped as one bad value, 100,000 make the file unreadable. The huge
    /// file is valid JSON after 20 MiB of spaces and is refused all the same. StoreOnly marks
    /// damages at the lock's name, which are not run for the window file.
    /// </summary>
    private static readonly Dictionary<string, Damage> s_damages = new()
    {
        ["invalid UTF-8 in a name"] = new(s => s.Write("{" + s.Good + ", \"Ba\xFF\": 1}"), Store: true, Window: false),
        ["invalid UTF-8 in a string value"] = new(s => s.Write("{" + s.Good + ", \"Bad\": \"\xC3\x28\"}"), Store: true, Window: true),
        ["a lone surrogate escaped in a name"] = new(s => s.Write("{" + s.Good + ", \"\\uDE00\": 1}"), Store: true, Window: false),
        ["invalid UTF-8 between members"] = new(s => s.Write("{" + s.Good + ", \xFF}"), Store: false, Window: false, Unreadable: true),
        ["random bytes"] = new(s => s.Write(RandomBytes(4096, seed: 7)), Store: false, Window: false, Unreadable: true),
        ["random bytes inside the object"] = new(s => s.Write("{" + s.Good + ", " + Encoding.Latin1.GetString(RandomBytes(64, seed: 9)) + "}"), Store: false, Window: false, Unreadable: true),
        ["NUL bytes"] = new(s => s.Write(new byte[1000]), Store: false, Window: false, Unreadable: true),
        ["wrong types"] = new(s => s.Write("{" + s.Good + ", \"A\": \"3\", \"B\": [1], \"C\": {\"x\": 1}, \"D\": true, \"E\": null, \"F\": 3.5}"), Store: true, Window: true),
        ["huge numbers"] = new(s => s.Write("{" + s.Good + ", \"A\": 1e400, \"B\": 99999999999999999999999999999999, \"C\": -2147483649}"), Store: true, Window: true),
        ["a huge string value"] = new(s => s.Write("{" + s.Good + ", \"A\": \"" + new string('x', 1 << 20) + "\"}"), Store: true, Window: false, Unreadable: true),
        ["nesting as deep as the reader allows"] = new(s => s.Write("{" + s.Good + ", \"A\": " + new string('[', 60) + new string(']', 60) + "}"), Store: true, Window: true),
        ["deep nesting"] = new(s => s.Write("{" + s.Good + ", \"A\": " + new string('[', 100_000) + new string(']', 100_000) + "}"), Store: false, Window: false, Unreadable: true),
        ["a huge file"] = new(s => s.Write(Encoding.ASCII.GetBytes(new string(' ', 20 << 20) + "{" + s.Good + "}")), Store: false, Window: false, Unreadable: true),
        ["cut short"] = new(s => s.Write("{" + s.Good + ", \"A\": 1"), Store: false, Window: false, Unreadable: true),
        ["not an object"] = new(s => s.Write("[" + s.Good.Replace(':', ',') + "]"), Store: false, Window: false, Unreadable: true),
        ["an empty file"] = new(s => s.Write([]), Store: false, Window: false, Unreadable: true),
        ["only a byte order mark"] = new(s => s.Write([0xEF, 0xBB, 0xBF]), Store: false, Window: false, Unreadable: true),
        ["a link to a good file outside"] = new(s => Link(s.Path, s.OutsideFile("good.json", "{" + s.Good + "}")), Store: true, Window: true),
        ["a link to a missing file outside"] = new(s => Link(s.Path, System.IO.Path.Combine(s.Outside, "missing.json")), Store: false, Window: false),
        ["a link to a folder outside"] = new(s => Link(s.Path, Directory.CreateDirectory(System.IO.Path.Combine(s.Outside, "folder")).FullName), Store: false, Window: false),
        ["a link to /dev/zero"] = new(s => Link(s.Path, "/dev/zero"), Store: false, Window: false, Unreadable: true),
        ["a link to itself"] = new(s => Link(s.Path, s.Path), Store: false, Window: false),
        ["a folder in the file's place"] = new(s => Directory.CreateDirectory(s.Path), Store: false, Window: false, BlocksWrites: true),
        ["a folder at the temporary name"] = new(s => { s.Write("{" + s.Good + "}"); Directory.CreateDirectory(s.Path + ".tmp"); }, Store: true, Window: true),
        ["a link at the temporary name"] = new(s => { s.Write("{" + s.Good + "}"); Link(s.Path + ".tmp", s.OutsideFile("tmp.json", "{}")); }, Store: true, Window: true),
        ["a temporary file a crash left"] = new(s => { s.Write("{" + s.Good + "}"); File.WriteAllText(s.Path + ".0123456789ab.tmp", "{\"Lev"); }, Store: true, Window: true),
        ["a folder at the lock's name"] = new(s => { s.Write("{" + s.Good + "}"); Directory.CreateDirectory(s.Path + ".lock"); }, Store: true, Window: true, BlocksWrites: true, StoreOnly: true),
        ["a link at the lock's name"] = new(s => { s.Write("{" + s.Good + "}"); Link(s.Path + ".lock", System.IO.Path.Combine(s.Outside, "lock")); }, Store: true, Window: true, StoreOnly: true),
        ["a link at the lock's name to a file outside"] = new(s => { s.Write("{" + s.Good + "}"); Link(s.Path + ".lock", s.OutsideFile("lock", "")); }, Store: true, Window: true, StoreOnly: true),
    };

    /// <summary>
    /// A case carries the damage's name instead of its row, since a delegate cannot be serialised
    /// as theory data; the test looks the row up again.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var (name, damage) in s_damages)
            foreach (var file in new[] { Progress, Settings, Window })
                if (file != Window || !damage.StoreOnly) cases.Add(file, name);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_saved_file_starts_the_game_keeps_the_good_keys_and_writes_nothing_outside(string file, string damageName)
    {
        // The table relies on symbolic links and /dev/zero, so on Windows the cases pass without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        var damage = s_damages[damageName];
        using var data = new TempFolder();
        using var outside = new TempFolder();
        damage.Plant(new Site(data.Path, outside.Path, file, s_goodMembers[file]));
        // Taken after planting, so that the link targets count as the starting state.
        var before = SavedFileLinkTests.Snapshot(outside.Path);
        using var log = Log.Capture();

        if (file == Window) StartAndSaveTheWindow(data.Path, damage);
        else StartAndSaveTheStore(data.Path, file, damage);

        // Covers both a changed target and a newly created one, such as the missing file a link
        // points to.
        Assert.Equal(before, SavedFileLinkTests.Snapshot(outside.Path));
        Assert.True(log.Entries.Count <= 1, string.Join("\n", log.Entries));
        // A file damaged as a whole must be reported in one entry that names the copy set aside;
        // other damages may log one entry or none.
        if (damage.Unreadable) Assert.Contains(".corrupt-", Assert.Single(log.Entries).Message);
    }

    private static void StartAndSaveTheStore(string data, string file, Damage damage)
    {
        // Mirrors s_goodMembers for the two store files.
        var good = file == Progress ? new[] { ("Level", 4), ("TutoDone", 1) } : new[] { ("Volume", 40), ("Muted", 1) };
        var store = FileKeyValueStore.Open(data, file);
        // An unreadable file leaves the store empty, and GetInt answers 0 for a key it does not
        // have; none of the good values is 0, so the two outcomes cannot be confused.
        foreach (var (key, value) in good)
            Assert.Equal(damage.Store ? value : 0, store.GetInt(key));
        store.SetInt("Fresh", 7);
        // Holds for blocked writes as well, because the value stays in memory.
        Assert.Equal(7, store.GetInt("Fresh"));

        // A separate capture for the second opening: once the first save got through, the file
        // must read without a message. Where writes are blocked it goes unchecked, as the damage
        // is still there.
        using var quiet = Log.Capture();
        var reopened = FileKeyValueStore.Open(data, file);
        // With writes blocked nothing reached the disk, so the new instance gives 0 for "Fresh".
        Assert.Equal(damage.BlocksWrites ? 0 : 7, reopened.GetInt("Fresh"));
        if (!damage.BlocksWrites)
        {
            foreach (var (key, value) in good)
                Assert.Equal(damage.Store ? value : 0, reopened.GetInt(key));
            // LinkTarget is null for a regular file, so a planted link must have been replaced by
            // the save, not followed.
            Assert.Null(new FileInfo(Path.Combine(data, file)).LinkTarget);
            Assert.Empty(quiet.Entries);
        }
    }

    private static void StartAndSaveTheWindow(string data, Damage damage)
    {
        // Load reports an unusable file as null, not by throwing.
        Assert.Equal(damage.Window ? s_goodPlacement : null, WindowPlacementFile.Load(data));
        // Unlike the store, Save lets the IOException out. The filter accepts it just for rows
        // marked BlocksWrites; in other rows it fails the test.
        try
        {
            WindowPlacementFile.Save(data, s_savedPlacement);
        }
        catch (IOException) when (damage.BlocksWrites)
        {
            return; // the game logs this as a warning and goes on
        }
        Assert.Equal(s_savedPlacement, WindowPlacementFile.Load(data));
        Assert.Null(new FileInfo(WindowPlacementFile.PathIn(data)).LinkTarget);
    }

    /// <summary>
    /// The target need not exist, which the missing-file and self-link rows depend on.
    /// </summary>
    private static void Link(string at, string target) => File.CreateSymbolicLink(at, target);

    /// <summary>
    /// The fixed seed gives the same bytes on each run with the same runtime, so a failing case can
    /// be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}

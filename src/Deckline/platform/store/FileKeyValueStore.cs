namespace Deckline.Platform.Store;

/// <summary>
/// The player's integers kept in one readable JSON file, progress.json, in the data folder. Reads come from memory,
/// loaded at open. Every SetInt rewrites the file atomically and durably (temporary file flushed to disk, renamed over
/// the old one, folder synced), so a crash leaves the old or the new content, never a broken file.
/// Several game instances may share a folder: each write holds progress.json.lock, re-reads the file and applies only
/// the keys this instance has set, so instances merge key by key and the last write of a key wins, unless the
/// write's <see cref="StoreMerge"/> keeps the file's better value or adds this instance's amount to it (a count). An instance sees the keys another one writes
/// later only when it is opened again, or the value the file kept for a key it writes.
/// A key whose name is no UTF-8 text or whose value is not a whole int is dropped, the file copied aside first;
/// the other keys are kept. A file that cannot be parsed (or is over <see cref="ProgressFile.MaxBytes"/>) is kept
/// aside as progress.json.corrupt-&lt;UTC time&gt; with a warning, and the store starts empty. No write follows a
/// symbolic link (see <see cref="SavedFile"/> and <see cref="LockFile"/>). When the folder cannot be written, one
/// error is logged and the values live on in memory.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "progress.json";
    public const string SettingsFileName = "settings.json";

    private readonly ProgressFile _file;
    private readonly Dictionary<string, int> _values;
    // Keys set here but not yet in the file: a failed write is retried by the next one.
    private readonly Dictionary<string, StoreMerge> _unsaved = new();
    // Each key as this instance read it at open or last wrote it: a file value that differs came from another game.
    // The other games' keys a write reads back are not taken in: they stay theirs.
    private readonly Dictionary<string, int> _own;
    private bool _failureReported;

    private FileKeyValueStore(string folder, ProgressFile file, Dictionary<string, int> values)
    {
        Folder = folder;
        _file = file;
        _values = values;
        _own = new Dictionary<string, int>(values);
    }

    public string Folder { get; }
    public string FilePath => _file.Path;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder if needed. I/O problems are logged, not thrown.</summary>
    public static FileKeyValueStore Open(string folder) => Open(folder, FileName);

    /// <summary>As <see cref="Open(string)"/>, for another file of the folder kept the same way (the settings).</summary>
    public static FileKeyValueStore Open(string folder, string fileName)
    {
        var file = new ProgressFile(folder, fileName);
        Dictionary<string, int> values;
        Exception? failure = null;
        try
        {
            Directory.CreateDirectory(folder);
            values = file.Load(out var unreadable);
            // the good keys are kept; the file is rewritten without the bad ones, after a copy is set aside
            if (unreadable.Count > 0) values = file.Save(values, new Dictionary<string, StoreMerge>(), values);
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            values = new Dictionary<string, int>();
            failure = ex;
        }
        var store = new FileKeyValueStore(folder, file, values);
        if (failure != null) store.ReportFailure(failure);
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    public void SetInt(string key, int value) => SetInts(new[] { new StoreEntry(key, value) });

    public void SetInts(IReadOnlyList<StoreEntry> entries)
    {
        foreach (var e in entries)
        {
            if (_values.TryGetValue(e.Key, out var held) && e.Keeps(held)) continue;
            _values[e.Key] = e.After(held);
            // two writes of a key still waiting to be saved that merge differently save as a plain write
            _unsaved[e.Key] = !_unsaved.TryGetValue(e.Key, out var before) || before == e.Merge ? e.Merge : StoreMerge.Replace;
        }
        try
        {
            var onDisk = _file.Save(_values, _unsaved, _own);
            foreach (var key in _unsaved.Keys) _values[key] = _own[key] = onDisk[key];
            _unsaved.Clear();
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            ReportFailure(ex);
        }
    }

    // One error per session is enough to explain the problem; repeating it on every save would bury the rest of the log.
    private void ReportFailure(Exception ex)
    {
        if (_failureReported) return;
        _failureReported = true;
        Log.Error($"Cannot use the data folder {Folder} ({ex.Message}); {Path.GetFileName(FilePath)} is kept in memory for this session only.");
    }

    private static bool IsIoFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;
}

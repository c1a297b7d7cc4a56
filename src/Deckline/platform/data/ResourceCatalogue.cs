using System.Text.Json;

namespace Deckline.Platform.Data;

/// <summary>
/// Loads the game's JSON assets from the assets folder. A bad file is logged once with its name, line and field,
/// and left out whole; the other files still load.
/// </summary>
public sealed class ResourceCatalogue
{
    public ResourceCatalogue(string assetsRoot)
    {
        Root = Path.GetFullPath(assetsRoot);
    }

    public string Root { get; }

    private readonly Dictionary<object, object> _remembered = new();

    /// <summary>
    /// Whatever was made from these assets under this key, made once: the files are read, and their problems
    /// reported, once per run rather than at every scene load.
    /// </summary>
    public T Remember<T>(object key, Func<T> make)
    {
        lock (_remembered)
        {
            if (_remembered.TryGetValue(key, out var known)) return (T)known;
            var made = make();
            _remembered[key] = made!;
            return made;
        }
    }

    /// <summary>
    /// Every *.json asset in assets/<paramref name="folder"/>/, in file-name order, adding each problem to
    /// <paramref name="errors"/>. <paramref name="validate"/> gets each parsed asset and its file name; any error it
    /// returns leaves that asset out.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder, List<AssetError> errors, Func<T, string, IEnumerable<AssetError>>? validate = null) =>
        LoadAllNamed(folder, errors, validate).Select(named => named.Asset).ToList();

    /// <summary>As <see cref="LoadAll{T}(string, List{AssetError}, Func{T, string, IEnumerable{AssetError}}?)"/>, with each asset's file name.</summary>
    public IReadOnlyList<(string File, T Asset)> LoadAllNamed<T>(string folder, List<AssetError> errors,
        Func<T, string, IEnumerable<AssetError>>? validate = null)
    {
        var loaded = new List<(string, T)>();
        var directory = Path.Combine(Root, folder);
        if (!Directory.Exists(directory))
        {
            Report(errors, new AssetError(folder, 0, "", "folder not found in " + Root));
            return loaded;
        }
        var files = Directory.GetFiles(directory, "*.json");
        Array.Sort(files, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        foreach (var path in files)
            if (TryLoadFile(path, errors, validate, out var asset)) loaded.Add((NameOf(path), asset));
        return loaded;
    }

    /// <summary>One asset by its path under the assets folder, or null when it is missing or bad (and reported).</summary>
    public T? Load<T>(string relativePath, List<AssetError>? errors = null, Func<T, string, IEnumerable<AssetError>>? validate = null)
        where T : class =>
        TryLoadFile(Path.Combine(Root, relativePath), errors ?? new List<AssetError>(), validate, out var asset) ? asset : null;

    private bool TryLoadFile<T>(string path, List<AssetError> errors, Func<T, string, IEnumerable<AssetError>>? validate, out T asset)
    {
        asset = default!;
        var name = NameOf(path);
        if (DesignerFile.Read(path, name, out var problem) is not { } bytes)
        {
            Report(errors, problem!);
            return false;
        }
        var text = DesignerFile.Text(bytes);

        try
        {
            asset = Json.DeserializeStrict<T>(text);
        }
        catch (JsonException ex)
        {
            Report(errors, AssetError.FromJson(name, ex));
            return false;
        }

        if (validate == null) return true;
        var rejected = false;
        foreach (var error in validate(asset, name))
        {
            Report(errors, error);
            rejected = true;
        }
        return !rejected;
    }

    // a file outside the assets folder (a level to check) is named as given, not by a climb of "../"
    private string NameOf(string path)
    {
        var relative = Path.GetRelativePath(Root, path);
        return (relative.StartsWith("..", StringComparison.Ordinal) ? path : relative).Replace('\\', '/');
    }

    private static void Report(List<AssetError> errors, AssetError error)
    {
        errors.Add(error);
        Log.Error(error.ToString());
    }
}

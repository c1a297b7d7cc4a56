using Deckline.Platform;

namespace Deckline.Board;

/// <summary>Loads every level of the "Levels" folder; a level that cannot be played is reported and left out.</summary>
public static class LevelAssets
{
    public const string c_Folder = "Levels";
    public const string c_PaletteFile = "Palette.json";

    public static List<PaletteColor> LoadPalette(ResourceCatalogue _Resources) =>
        _Resources.Load<List<PaletteColor>>(c_PaletteFile) ?? new List<PaletteColor>();

    public static List<LevelData> LoadAll(ResourceCatalogue _Resources, Int2 _BoardSize) =>
        LoadAll(_Resources, _BoardSize, new List<string>());

    /// <summary>The playable levels; each problem found lands in the error list and in the log.</summary>
    public static List<LevelData> LoadAll(ResourceCatalogue _Resources, Int2 _BoardSize, List<string> _Errors)
    {
        var letters = string.Concat(LoadPalette(_Resources).Select(p => p.letter));
        var assetErrors = new List<AssetError>();
        var levels = new List<LevelData>();
        foreach (var (file, asset) in _Resources.LoadAllNamed<LevelFile>(c_Folder, assetErrors))
        {
            var before = _Errors.Count;
            var level = LevelParser.Parse(asset, file, letters, _BoardSize, _Errors);
            for (var i = before; i < _Errors.Count; i++) Log.Error(_Errors[i]);
            if (level != null) levels.Add(level);
        }
        _Errors.AddRange(assetErrors.Select(e => e.ToString()));
        return levels;
    }
}

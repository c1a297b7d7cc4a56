using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;

namespace Deckline.Board;

/// <summary>
/// Loads every level of the "Levels" folder; a level that cannot be played is reported and left out. The folder is
/// read, and its problems reported, once per run of a resource catalogue.
/// </summary>
public static class LevelAssets
{
    public const string c_Folder = "Levels";
    /// <summary>The levels played past the campaign's last one, in their order, cycling.</summary>
    public const string c_EndlessFolder = "Endless";
    /// <summary>The proven levels the level of the day picks from by date.</summary>
    public const string c_DailyFolder = "Daily";
    public const string c_PaletteFile = "Palette.json";

    public static List<PaletteColor> LoadPalette(ResourceCatalogue _Resources) =>
        _Resources.Load<List<PaletteColor>>(c_PaletteFile) ?? new List<PaletteColor>();

    public static List<LevelData> LoadAll(ResourceCatalogue _Resources, Int2 _BoardSize) =>
        LoadAll(_Resources, _BoardSize, new List<string>());

    /// <summary>
    /// The playable levels; each problem found lands in the error list, and in the log the first time. Card numbers
    /// are checked against the game scene's smallest and largest card values unless others are given.
    /// </summary>
    public static List<LevelData> LoadAll(ResourceCatalogue _Resources, Int2 _BoardSize, List<string> _Errors, Int2? _CardValues = null) =>
        LoadFolder(_Resources, c_Folder, _BoardSize, _Errors, _CardValues);

    /// <summary>
    /// The playable levels of one of the level folders, read as the campaign's are; a pool folder the assets do not
    /// have is no mistake, it is just empty.
    /// </summary>
    public static List<LevelData> LoadPool(ResourceCatalogue _Resources, string _Folder, Int2 _BoardSize) =>
        Directory.Exists(Path.Combine(_Resources.Root, _Folder))
            ? LoadFolder(_Resources, _Folder, _BoardSize, new List<string>(), null)
            : new List<LevelData>();

    private static List<LevelData> LoadFolder(ResourceCatalogue _Resources, string _Folder, Int2 _BoardSize, List<string> _Errors, Int2? _CardValues)
    {
        var values = _CardValues ?? SceneCardValues(_Resources);
        var (levels, errors) = _Resources.Remember(("levels", _Folder, _BoardSize, values), () => Load(_Resources, _Folder, _BoardSize, values));
        _Errors.AddRange(errors);
        return new List<LevelData>(levels);
    }

    private static (List<LevelData>, List<string>) Load(ResourceCatalogue _Resources, string _Folder, Int2 _BoardSize, Int2? _CardValues)
    {
        var errors = new List<string>();
        var letters = string.Concat(LoadPalette(_Resources).Select(_P => _P.letter));
        var assetErrors = new List<AssetError>();
        var levels = new List<LevelData>();
        foreach (var (file, asset) in _Resources.LoadAllNamed<LevelFile>(_Folder, assetErrors))
        {
            var level = LevelParser.Parse(asset, file, letters, _BoardSize, errors, _CardValues);
            if (level != null) levels.Add(level);
        }
        RejectSharedOrders(levels, errors);
        foreach (var error in errors) Log.Error(error);
        errors.AddRange(assetErrors.Select(_E => _E.ToString()));
        return (levels, errors);
    }

    // Two levels in one place of the play order: which one plays would be a guess, so neither does.
    private static void RejectSharedOrders(List<LevelData> _Levels, List<string> _Errors)
    {
        foreach (var group in _Levels.GroupBy(_L => _L.m_Order).Where(_G => _G.Count() > 1).ToList())
            foreach (var level in group)
            {
                _Errors.Add($"{level.m_Source}: {SharedOrder(level.m_Order, group.Where(_L => _L != level).Select(_L => _L.m_Source))}");
                _Levels.Remove(level);
            }
    }

    /// <summary>What is said of a level whose order other levels have too.</summary>
    public static string SharedOrder(int _Order, IEnumerable<string> _Others) => $"order {_Order} is also the order of {string.Join(", ", _Others)}";

    /// <summary>The game scene's card values from its values already read, so that no level load reads the scene again.</summary>
    public static void RememberCardValues(ResourceCatalogue _Resources, SceneValues _GameValues) =>
        CardValues(_Resources, () => _GameValues);

    private static Int2? SceneCardValues(ResourceCatalogue _Resources) =>
        CardValues(_Resources, () => SceneValues.Load(_Resources, LevelsManager.c_GameSceneName));

    private static Int2? CardValues(ResourceCatalogue _Resources, Func<SceneValues> _GameValues)
    {
        try
        {
            return _Resources.Remember<Int2?>(("card values", LevelsManager.c_GameSceneName), () => _GameValues().Get<Int2>("GameManager", "m_MinMaxCardValue"));
        }
        catch (DesignerDataException)
        {
            return null;
        }
    }
}

using System.Globalization;
using Deckline.Platform;

namespace Deckline.Flow;

/// <summary>
/// Brings progress saved on the 44-level campaign onto this one, once. Its levels 0 to 43 are this campaign's first
/// levels, unchanged, so their stars, bests and the unlocked level stand as saved. Past 43 that campaign replayed its
/// loopable levels, while here new levels start: the stars won there are kept under the old index
/// (<c>OldEndlessStarCount_N</c>, counted in the totals as that level's stars until the new level earns more) and the new level at that index starts unplayed, still
/// unlocked. The mapping is marked by <c>CampaignVersion</c>, written with it or with the first unlock past 43.
/// </summary>
public static class CampaignProgress
{
    public const string c_VersionKey = "CampaignVersion";
    public const string c_OldEndlessStarCountKey = "OldEndlessStarCount";

    /// <summary>The campaign whose levels 44 and on are its own; a save without the mark is older.</summary>
    public const int c_Version = 2;

    /// <summary>The levels, lesson included, the older campaign had: the first index it played on a loop.</summary>
    public const int c_OldLevelCount = 44;

    /// <summary>The mark the first unlock past the old levels writes with its win, so that no later start maps its stars.</summary>
    public static StoreEntry VersionEntry => new(c_VersionKey, c_Version, StoreMerge.KeepHigher);

    public static bool IsMapped(IKeyValueStore _Store) => _Store.HasKey(c_VersionKey) && _Store.GetInt(c_VersionKey) >= c_Version;

    /// <summary>Whether a win that unlocks <paramref name="_Unlocked"/> also writes the mark.</summary>
    public static bool NeedsMark(IKeyValueStore _Store, int _Unlocked) => _Unlocked >= c_OldLevelCount && !IsMapped(_Store);

    /// <summary>
    /// Maps an older save in one write; a save that never went past the old levels has nothing to map and is not
    /// written. Two games mapping the same file at once write the same values, and a star a game won meanwhile on
    /// a new level stands (the cleared stars and bests merge as a replay's do).
    /// </summary>
    public static void Map(IKeyValueStore _Store)
    {
        if (IsMapped(_Store)) return;
        var unlocked = Math.Clamp(_Store.HasKey(SaveManager.c_LevelSaveKey) ? _Store.GetInt(SaveManager.c_LevelSaveKey) : 0, 0, SaveManager.c_MaxLevelIndex);
        if (unlocked < c_OldLevelCount) return;
        var entries = new List<StoreEntry> { VersionEntry };
        for (var i = c_OldLevelCount; i <= unlocked; i++)
        {
            var stars = SaveManager.StarKey(i);
            if (_Store.HasKey(stars))
            {
                entries.Add(new StoreEntry(OldEndlessStarKey(i), Math.Clamp(_Store.GetInt(stars), 0, SaveManager.c_MaxStarCount), StoreMerge.KeepHigher));
                entries.Add(new StoreEntry(stars, 0, StoreMerge.KeepOthersHigher));
            }
            var moves = SaveManager.BestKey(SaveManager.c_LevelBestMovesSaveKey, i);
            if (_Store.HasKey(moves))
            {
                entries.Add(new StoreEntry(SaveManager.BestKey(SaveManager.c_LevelBestStarsSaveKey, i), 0, StoreMerge.KeepOthersHigher));
                entries.Add(new StoreEntry(moves, SaveManager.c_NoBestMoves, StoreMerge.KeepOthersHigher));
            }
        }
        _Store.SetInts(entries);
    }

    /// <summary>The stars the older campaign's loop won at this index, kept by the mapping; 0 where none were.</summary>
    public static int OldEndlessStarCount(IKeyValueStore _Store, int _LevelIndex)
    {
        var key = OldEndlessStarKey(_LevelIndex);
        return _LevelIndex >= c_OldLevelCount && _Store.HasKey(key) ? Math.Clamp(_Store.GetInt(key), 0, SaveManager.c_MaxStarCount) : 0;
    }

    public static string OldEndlessStarKey(int _LevelIndex) =>
        c_OldEndlessStarCountKey + "_" + _LevelIndex.ToString(CultureInfo.InvariantCulture);
}

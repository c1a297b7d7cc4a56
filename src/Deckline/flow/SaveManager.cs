using System.Globalization;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>
/// The only component that touches saved progress; it reads and writes the store on every call. A value out of
/// range (a hand-edited file) reads as the nearest sound one. The highest unlocked level, the lesson flag and the
/// bests only get better, even when another game on the same folder wrote a better value; only the developer's
/// buttons lower the unlocked level. A win's stars replace this game's earlier ones, never a higher count another game wrote.
/// </summary>
public sealed class SaveManager : SingletonMB<SaveManager>
{
    public const string c_LevelSaveKey = "Level";
    public const string c_ActiveLevelSaveKey = "ActiveLevel";
    public const string c_LevelStarCountSaveKey = "LevelStarCount";
    public const string c_TutoDoneSaveKey = "TutoDone";
    public const string c_TipsSeenSaveKey = "TipsSeen";
    public const string c_LevelBestStarsSaveKey = "LevelBestStars";
    public const string c_LevelBestMovesSaveKey = "LevelBestMoves";

    public const string c_DailyActiveSaveKey = "DailyActive";
    public const string c_DailyStarCountSaveKey = "DailyStarCount";

    /// <summary>The highest level index kept: far beyond any player, and far from the integer limit the pages count towards.</summary>
    public const int c_MaxLevelIndex = 999_999;
    public const int c_MaxStarCount = 3;
    /// <summary>The fewest moves of a level whose best was cleared: it reads as never won.</summary>
    public const int c_NoBestMoves = int.MaxValue;

    private IKeyValueStore? m_MappedStore;

    // before the first read of a store: a save of the older campaign is mapped onto this one
    private IKeyValueStore Store
    {
        get
        {
            var store = Scene.Host.Store;
            if (ReferenceEquals(store, m_MappedStore)) return store;
            m_MappedStore = store;
            CampaignProgress.Map(store);
            return store;
        }
    }

    private int Read(string _Key, int _Max) => Store.HasKey(_Key) ? Math.Clamp(Store.GetInt(_Key), 0, _Max) : 0;

    public int GetLevel() => Read(c_LevelSaveKey, c_MaxLevelIndex);
    /// <summary>Sets the highest unlocked level as given, lower or higher: the developer's buttons.</summary>
    public void SetLevel(int _LevelIndex) => Store.SetInt(c_LevelSaveKey, Math.Clamp(_LevelIndex, 0, c_MaxLevelIndex));

    public int GetActiveLevel() => Read(c_ActiveLevelSaveKey, c_MaxLevelIndex);
    public void SetActiveLevel(int _LevelIndex) => Store.SetInt(c_ActiveLevelSaveKey, Math.Clamp(_LevelIndex, 0, c_MaxLevelIndex));

    public int GetLevelStarCount(int _LevelIndex) => Read(StarKey(_LevelIndex), c_MaxStarCount);
    public void SetLevelStarCount(int _LevelIndex, int _StarCount) => Store.SetInt(StarKey(_LevelIndex), Math.Clamp(_StarCount, 0, c_MaxStarCount));

    public bool IsTutoDone() => Store.HasKey(c_TutoDoneSaveKey) && Store.GetInt(c_TutoDoneSaveKey) == 1;
    public void SetTutoDone() => Store.SetInts(new[] { new StoreEntry(c_TutoDoneSaveKey, 1, StoreMerge.KeepHigher) });

    /// <summary>
    /// A win's keys in one write, so a crash keeps all or none: the stars, the best result if the moves are known
    /// and beat it, the lesson flag if it was the lesson, and the next level unlocked if the win opens it.
    /// </summary>
    public void SaveWin(int _LevelIndex, int _StarCount, bool _TutoDone, int? _Unlocked, int? _MoveCount = null)
    {
        var entries = new List<StoreEntry>(5) { new(StarKey(_LevelIndex), Math.Clamp(_StarCount, 0, c_MaxStarCount), StoreMerge.KeepOthersHigher) };
        if (_MoveCount is { } moves)
        {
            var before = GetLevelBest(_LevelIndex);
            var after = BestAfter(before, _StarCount, moves);
            if (before == null || after.Stars != before.Value.Stars)
                entries.Add(new StoreEntry(BestKey(c_LevelBestStarsSaveKey, _LevelIndex), after.Stars, StoreMerge.KeepHigher));
            if (before == null || after.Moves != before.Value.Moves)
                entries.Add(new StoreEntry(BestKey(c_LevelBestMovesSaveKey, _LevelIndex), after.Moves, StoreMerge.KeepLower));
        }
        if (_TutoDone) entries.Add(new StoreEntry(c_TutoDoneSaveKey, 1, StoreMerge.KeepHigher));
        if (_Unlocked is { } unlocked) entries.Add(new StoreEntry(c_LevelSaveKey, Math.Clamp(unlocked, 0, c_MaxLevelIndex), StoreMerge.KeepHigher));
        if (_Unlocked is { } past && CampaignProgress.NeedsMark(Store, past)) entries.Add(CampaignProgress.VersionEntry);
        Store.SetInts(entries);
    }

    public bool AreTipsSeen() => Store.HasKey(c_TipsSeenSaveKey) && Store.GetInt(c_TipsSeenSaveKey) == 1;
    public void SetTipsSeen() => Store.SetInt(c_TipsSeenSaveKey, 1);

    /// <summary>The best result ever on a level, if it was ever won: most stars and fewest moves, each kept on its own.</summary>
    public (int Stars, int Moves)? GetLevelBest(int _LevelIndex)
    {
        var moves = BestKey(c_LevelBestMovesSaveKey, _LevelIndex);
        if (!Store.HasKey(moves) || Store.GetInt(moves) == c_NoBestMoves) return null;
        return (Read(BestKey(c_LevelBestStarsSaveKey, _LevelIndex), c_MaxStarCount), Read(moves, int.MaxValue));
    }

    /// <summary>The best result once a win of these stars and moves is counted: each kept on its own.</summary>
    public static (int Stars, int Moves) BestAfter((int Stars, int Moves)? _Before, int _Stars, int _Moves) =>
        _Before is { } b ? (Math.Max(b.Stars, _Stars), Math.Min(b.Moves, _Moves)) : (Math.Clamp(_Stars, 0, c_MaxStarCount), _Moves);

    internal static string BestKey(string _Key, int _LevelIndex) => _Key + "_" + _LevelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The date (as 20261224) whose level of the day the game scene plays; 0 when it plays an authored level.</summary>
    public int GetDailyActive() => Read(c_DailyActiveSaveKey, int.MaxValue);
    public void SetDailyActive(int _DateKey) => Store.SetInt(c_DailyActiveSaveKey, _DateKey);

    public int GetDailyStarCount(int _DateKey) => Read(DailyStarKey(_DateKey), c_MaxStarCount);
    /// <summary>A date's best result: never lowers what another game on the folder saved for it.</summary>
    public void SetDailyStarCount(int _DateKey, int _StarCount) =>
        Store.SetInts(new[] { new StoreEntry(DailyStarKey(_DateKey), Math.Clamp(_StarCount, 0, c_MaxStarCount), StoreMerge.KeepHigher) });

    public static string DailyStarKey(int _DateKey) =>
        c_DailyStarCountSaveKey + "_" + _DateKey.ToString(CultureInfo.InvariantCulture);

    public static string StarKey(int _LevelIndex) =>
        c_LevelStarCountSaveKey + "_" + _LevelIndex.ToString(CultureInfo.InvariantCulture);
}

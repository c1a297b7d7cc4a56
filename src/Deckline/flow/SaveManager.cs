using System.Globalization;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>The only component that touches saved progress; it reads and writes the store on every call.</summary>
public sealed class SaveManager : SingletonMB<SaveManager>
{
    public const string c_LevelSaveKey = "Level";
    public const string c_ActiveLevelSaveKey = "ActiveLevel";
    public const string c_LevelStarCountSaveKey = "LevelStarCount";
    public const string c_TutoDoneSaveKey = "TutoDone";
    public const string c_TipsSeenSaveKey = "TipsSeen";
    public const string c_LevelBestStarsSaveKey = "LevelBestStars";
    public const string c_LevelBestMovesSaveKey = "LevelBestMoves";

    private IKeyValueStore Store => Scene.Host.Store;

    private int Read(string _Key) => Store.HasKey(_Key) ? Store.GetInt(_Key) : 0;

    public int GetLevel() => Read(c_LevelSaveKey);
    public void SetLevel(int _LevelIndex) => Store.SetInt(c_LevelSaveKey, _LevelIndex);

    // A hand-edited store can hold a negative index: it means the first level, for the board and the level pages alike.
    public int GetActiveLevel() => Math.Max(0, Read(c_ActiveLevelSaveKey));
    public void SetActiveLevel(int _LevelIndex) => Store.SetInt(c_ActiveLevelSaveKey, _LevelIndex);

    public int GetLevelStarCount(int _LevelIndex) => Read(StarKey(_LevelIndex));
    public void SetLevelStarCount(int _LevelIndex, int _StarCount) => Store.SetInt(StarKey(_LevelIndex), _StarCount);

    public bool IsTutoDone() => Store.HasKey(c_TutoDoneSaveKey) && Store.GetInt(c_TutoDoneSaveKey) == 1;
    public void SetTutoDone() => Store.SetInt(c_TutoDoneSaveKey, 1);

    public bool AreTipsSeen() => Store.HasKey(c_TipsSeenSaveKey) && Store.GetInt(c_TipsSeenSaveKey) == 1;
    public void SetTipsSeen() => Store.SetInt(c_TipsSeenSaveKey, 1);

    /// <summary>The best result ever on a level, if it was ever won: most stars and fewest moves, each kept on its own.</summary>
    public (int Stars, int Moves)? GetLevelBest(int _LevelIndex)
    {
        var moves = BestKey(c_LevelBestMovesSaveKey, _LevelIndex);
        if (!Store.HasKey(moves)) return null;
        return (Read(BestKey(c_LevelBestStarsSaveKey, _LevelIndex)), Store.GetInt(moves));
    }

    /// <summary>Keeps a win's stars and moves where they beat the best so far.</summary>
    public void RecordLevelResult(int _LevelIndex, int _Stars, int _Moves)
    {
        var best = GetLevelBest(_LevelIndex);
        if (best == null || _Stars > best.Value.Stars) Store.SetInt(BestKey(c_LevelBestStarsSaveKey, _LevelIndex), _Stars);
        if (best == null || _Moves < best.Value.Moves) Store.SetInt(BestKey(c_LevelBestMovesSaveKey, _LevelIndex), _Moves);
    }

    private static string BestKey(string _Key, int _LevelIndex) => _Key + "_" + _LevelIndex.ToString(CultureInfo.InvariantCulture);

    public static string StarKey(int _LevelIndex) =>
        c_LevelStarCountSaveKey + "_" + _LevelIndex.ToString(CultureInfo.InvariantCulture);
}

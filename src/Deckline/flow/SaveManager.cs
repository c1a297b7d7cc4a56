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
    public const string c_DailyActiveSaveKey = "DailyActive";
    public const string c_DailyStarCountSaveKey = "DailyStarCount";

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

    /// <summary>The date (as 20261224) whose level of the day the game scene plays; 0 when it plays an authored level.</summary>
    public int GetDailyActive() => Read(c_DailyActiveSaveKey);
    public void SetDailyActive(int _DateKey) => Store.SetInt(c_DailyActiveSaveKey, _DateKey);

    public int GetDailyStarCount(int _DateKey) => Read(DailyStarKey(_DateKey));
    public void SetDailyStarCount(int _DateKey, int _StarCount) => Store.SetInt(DailyStarKey(_DateKey), _StarCount);

    public static string DailyStarKey(int _DateKey) =>
        c_DailyStarCountSaveKey + "_" + _DateKey.ToString(CultureInfo.InvariantCulture);

    public static string StarKey(int _LevelIndex) =>
        c_LevelStarCountSaveKey + "_" + _LevelIndex.ToString(CultureInfo.InvariantCulture);
}

using Deckline.Board;
using Deckline.Board.Rules;
using Deckline.Platform;

namespace Deckline.Flow.Levels;

/// <summary>
/// Whether the game scene plays today's level of the day, and that level: made once per date and kept, since a
/// retry reloads the scene.
/// </summary>
public static class DailyPlay
{
    private static readonly Dictionary<int, LevelData> s_made = new();
    private static readonly object s_lock = new();

    public static int TodayKey(GameHost _Host) => DailyLevel.DateKey(_Host.Today());

    /// <summary>A level of the day chosen on an earlier date is over: the authored level plays again.</summary>
    public static bool IsActive(GameHost _Host) => SaveManager.Instance.GetDailyActive() == TodayKey(_Host);

    public static LevelData? Today(GameHost _Host, RuleSettings _Settings)
    {
        var date = _Host.Today();
        var key = DailyLevel.DateKey(date);
        lock (s_lock)
        {
            if (s_made.TryGetValue(key, out var made)) return made;
            var recipes = _Host.Resources.Load<DailyRecipes>(DailyRecipes.c_File);
            if (recipes == null || !recipes.IsUsable)
            {
                Log.Error($"{DailyRecipes.c_File}: no usable recipe for the level of the day");
                return null;
            }
            var letters = string.Concat(LevelAssets.LoadPalette(_Host.Resources).Select(p => p.letter));
            try
            {
                made = DailyLevel.Make(date, recipes, letters, _Settings, out _);
            }
            catch (InvalidOperationException ex)
            {
                Log.Error(ex.Message);
                return null;
            }
            s_made[key] = made;
            return made;
        }
    }
}

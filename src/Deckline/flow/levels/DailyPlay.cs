using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;

namespace Deckline.Flow.Levels;

/// <summary>
/// Whether the game scene plays today's level of the day, and that level: made once per date and designer data,
/// and kept, since a retry reloads the scene.
/// </summary>
public static class DailyPlay
{
    private static readonly Dictionary<(string Assets, int Date), LevelData> s_Made = new();
    private static readonly object s_Lock = new();
    private static readonly HashSet<(string Assets, int Date)> s_Preparing = new();

    /// <summary>
    /// Whether <see cref="Prepare"/> makes the level ahead. Off, the level is made when its button asks for it: the
    /// solver's seconds of a core are spent only by a session that plays it.
    /// </summary>
    public static bool MakeAhead { get; set; } = true;

    public static int TodayKey(GameHost _Host) => DailyLevel.DateKey(_Host.Today());

    /// <summary>A level of the day chosen on an earlier date is over: the authored level plays again.</summary>
    public static bool IsActive(GameHost _Host) => SaveManager.Instance.GetDailyActive() == TodayKey(_Host);

    /// <summary>Starts making today's level off the frame loop, so that pressing its button does not wait for the solver.</summary>
    public static void Prepare(GameHost _Host, RuleSettings _Settings)
    {
        if (!MakeAhead) return;
        // with no recipes there is nothing to make ahead; pressing the button says what is missing
        if (!File.Exists(Path.Combine(_Host.Resources.Root, DailyRecipes.c_File))) return;
        var key = (_Host.Resources.Root, TodayKey(_Host));
        lock (s_Lock)
            if (s_Made.ContainsKey(key) || s_Preparing.Contains(key) || !s_Preparing.Add(key)) return;
        Task.Run(() =>
        {
            try
            {
                Today(_Host, _Settings);
            }
            catch (Exception ex)
            {
                Log.Error("the level of the day could not be made: " + ex.Message);
            }
        });
    }

    /// <summary>Today's level when the game scene plays it, else null (the saved level plays).</summary>
    public static LevelData? LevelToPlay(GameHost _Host, RuleSettings _Settings) => IsActive(_Host) ? Today(_Host, _Settings) : null;

    public static LevelData? Today(GameHost _Host, RuleSettings _Settings)
    {
        var date = _Host.Today();
        var key = (_Host.Resources.Root, DailyLevel.DateKey(date));
        lock (s_Lock)
        {
            if (s_Made.TryGetValue(key, out var made)) return made;
            var letters = string.Concat(LevelAssets.LoadPalette(_Host.Resources).Select(_P => _P.letter));
            // each problem of the file is logged as it is found, with its field
            var recipes = DailyRecipes.Load(_Host.Resources, _Settings, letters, new List<AssetError>());
            if (recipes == null) return null;
            try
            {
                var pool = LevelAssets.LoadPool(_Host.Resources, LevelAssets.c_DailyFolder, _Settings.BoardSize);
                made = DailyPool.Pick(date, pool, recipes.weekdayBands) ?? DailyLevel.Make(date, recipes, letters, _Settings, out _);
            }
            catch (InvalidOperationException ex)
            {
                Log.Error(ex.Message);
                return null;
            }
            s_Made[key] = made;
            return made;
        }
    }
}

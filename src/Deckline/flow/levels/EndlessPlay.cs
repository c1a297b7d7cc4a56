using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Store;
using Deckline.Rules;
using Deckline.Rules.Levels;

namespace Deckline.Flow.Levels;

/// <summary>
/// The levels past the campaign, made by the generator off the frame loop: each made once per run (kept in the data
/// folder when the game has one, so a later run plays the same board) and handed to the board when it is ready.
/// A make that fails or runs out of time leaves that level to the endless pool.
/// </summary>
public static class EndlessPlay
{
    public enum State { Ready, Making, Failed }

    private readonly record struct Key(string Assets, string? Data, int Level);

    private static readonly object s_Lock = new();
    private static readonly Dictionary<Key, LevelData> s_Made = new();
    private static readonly Dictionary<Key, Task> s_Making = new();
    private static readonly HashSet<Key> s_Failed = new();

    // a game that quits stops its makes, whose threads would otherwise run to the end of their budgets
    private static readonly CancellationTokenSource s_Quit = QuitSource();

    /// <summary>
    /// Whether the level at this index (0-based) is made by the generator: past the campaign, with a recipe, on a
    /// board the generator can make levels for.
    /// </summary>
    public static bool Covers(GameHost _Host, RuleSettings _Settings, int _Index, int _CampaignCount) =>
        _Index >= _CampaignCount && _CampaignCount > 0 && EndlessMaker.Fits(_Settings) && EndlessRecipe.Load(_Host.Resources) != null;

    /// <summary>The made level at this index when it is in memory or kept, else null.</summary>
    public static LevelData? Take(GameHost _Host, RuleSettings _Settings, int _Index)
    {
        var key = KeyOf(_Host, _Index);
        lock (s_Lock)
            if (s_Made.TryGetValue(key, out var made)) return made;
        if (key.Data == null) return null;
        var kept = new EndlessKeep(key.Data).Read(_Index + 1, Letters(_Host), _Settings);
        if (kept == null) return null;
        lock (s_Lock) s_Made[key] = kept;
        return kept;
    }

    public static State StateOf(GameHost _Host, int _Index)
    {
        var key = KeyOf(_Host, _Index);
        lock (s_Lock)
            return s_Made.ContainsKey(key) ? State.Ready : s_Failed.Contains(key) ? State.Failed : State.Making;
    }

    /// <summary>Starts making the level at this index in the background, unless it is made, being made or failed this run.</summary>
    public static void Start(GameHost _Host, RuleSettings _Settings, int _Index)
    {
        if (EndlessRecipe.Load(_Host.Resources) is not { } recipe) return;
        var key = KeyOf(_Host, _Index);
        var letters = Letters(_Host);
        lock (s_Lock)
        {
            if (s_Made.ContainsKey(key) || s_Making.ContainsKey(key) || s_Failed.Contains(key)) return;
            s_Making[key] = Task.Run(() => Make(key, recipe, _Settings, letters));
        }
    }

    /// <summary>
    /// Makes the level that comes after this one ahead, when this one is among the campaign's last or past it, so that
    /// continuing rarely waits. Off with <see cref="DailyPlay.MakeAhead"/>: the tests' games make nothing ahead.
    /// </summary>
    public static void Ahead(GameHost _Host, RuleSettings _Settings, int _Index, int _CampaignCount)
    {
        if (!DailyPlay.MakeAhead || !EndlessMaker.Fits(_Settings) || EndlessRecipe.Load(_Host.Resources) is not { } recipe) return;
        if (_CampaignCount <= 0 || _Index < _CampaignCount - recipe.ahead) return;
        Start(_Host, _Settings, Math.Max(_Index + 1, _CampaignCount));
    }

    /// <summary>Waits for the make of this level to end, at most that long (none: until it ends).</summary>
    public static void Wait(GameHost _Host, int _Index, TimeSpan? _AtMost = null)
    {
        Task? making;
        lock (s_Lock) s_Making.TryGetValue(KeyOf(_Host, _Index), out making);
        if (making == null) return;
        if (_AtMost is { } most) making.Wait(most);
        else making.Wait();
    }

    private static void Make(Key _Key, EndlessRecipe _Recipe, RuleSettings _Settings, string _Letters)
    {
        LevelData? level = null;
        var level1 = _Key.Level + 1;
        try
        {
            var keep = _Key.Data == null ? null : new EndlessKeep(_Key.Data);
            level = keep?.Read(level1, _Letters, _Settings);
            if (level == null)
            {
                using var cap = CancellationTokenSource.CreateLinkedTokenSource(s_Quit.Token);
                cap.CancelAfter(TimeSpan.FromSeconds(_Recipe.timeCap));
                var file = EndlessMaker.Make(level1, _Recipe, _Settings, _Letters, _Recipe.threads, cap.Token);
                if (file == null) Log.Error($"endless level {level1}: the generator kept no level in {_Recipe.tries} tries; the pool's level plays");
                else
                {
                    level = EndlessKeep.ToLevel(file, EndlessKeep.NameOf(level1), _Letters, _Settings, out var problem);
                    if (level == null) Log.Error($"endless level {level1}: the made level does not play ({problem}); the pool's level plays");
                    else Keep(keep, level1, file);
                }
            }
        }
        catch (OperationCanceledException)
        {
            if (!s_Quit.IsCancellationRequested)
                Log.Error($"endless level {level1}: not made within {_Recipe.timeCap} s; the pool's level plays");
        }
        catch (Exception ex)
        {
            // a make that breaks is this level's loss alone: the pool plays it, the game goes on
            Log.Error($"endless level {level1} could not be made: {ex.Message}; the pool's level plays");
        }
        lock (s_Lock)
        {
            if (level != null) s_Made[_Key] = level;
            else s_Failed.Add(_Key);
            s_Making.Remove(_Key);
        }
    }

    // a folder that cannot be written keeps the level for this run only
    private static void Keep(EndlessKeep? _Keep, int _Level, LevelFile _File)
    {
        try
        {
            _Keep?.Write(_Level, _File);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"endless level {_Level} cannot be kept ({ex.Message}); it plays from memory this run");
        }
    }

    private static Key KeyOf(GameHost _Host, int _Index) =>
        new(_Host.Resources.Root, (_Host.Store as FileKeyValueStore)?.Folder, _Index);

    private static string Letters(GameHost _Host) => string.Concat(LevelAssets.LoadPalette(_Host.Resources).Select(_P => _P.letter));

    private static CancellationTokenSource QuitSource()
    {
        var quit = new CancellationTokenSource();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => quit.Cancel();
        return quit;
    }
}

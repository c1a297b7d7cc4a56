using Deckline.Platform;

namespace Deckline.Flow;

/// <summary>
/// The statistics kept in the save, under keys of their own. The moves and the seconds played are sums that each
/// game adds to: a write adds what this game played since its last write (<see cref="StoreMerge.Add"/>), under the
/// save's lock, to whatever the file holds then. Two games at once each add only their own play, so the total is
/// both games' play, and neither can lower what the other wrote (a count kept as a plain value would lose one
/// game's play to the other's last write; the larger of the two would lose the smaller one). What the progress
/// already holds is counted from it and not kept twice: the levels won and their stars, and the days the level of
/// the day was won, from the first such day (kept as the lowest date written, so a second game cannot move it on).
/// </summary>
public static class PlayStats
{
    public const string c_MovesSaveKey = "StatMoves";
    public const string c_SecondsSaveKey = "StatSeconds";
    public const string c_FirstDailySaveKey = "StatFirstDaily";

    /// <summary>Adds a stretch of play to the totals, in one write; nothing is written for none.</summary>
    public static void AddPlay(IKeyValueStore _Store, int _Moves, int _Seconds)
    {
        var entries = new List<StoreEntry>(2);
        if (_Moves > 0) entries.Add(new StoreEntry(c_MovesSaveKey, _Moves, StoreMerge.Add));
        if (_Seconds > 0) entries.Add(new StoreEntry(c_SecondsSaveKey, _Seconds, StoreMerge.Add));
        if (entries.Count > 0) _Store.SetInts(entries);
    }

    /// <summary>A level of the day was won on that date (as 20261224): the first such day is the earliest ever written.</summary>
    public static void NoteDailyWin(IKeyValueStore _Store, int _DateKey)
    {
        var held = _Store.HasKey(c_FirstDailySaveKey) ? _Store.GetInt(c_FirstDailySaveKey) : (int?)null;
        var heldIsDate = held is { } h && DailyStreak.FromKey(h) != null;
        if (heldIsDate && held <= _DateKey) return;
        // a value that is no date (a hand-edited file) gives way to this one
        _Store.SetInts(new[] { new StoreEntry(c_FirstDailySaveKey, _DateKey, heldIsDate || held == null ? StoreMerge.KeepLower : StoreMerge.Replace) });
    }

    /// <summary>
    /// The statistics from the save: the levels below <paramref name="_LevelCount"/> by their stars, the level of the
    /// day's days by <paramref name="_DailyStars"/> (a date key's stars), and the totals.
    /// </summary>
    public static StatsSummary Read(IKeyValueStore _Store, int _LevelCount, Func<int, int> _LevelStars, Func<int, int> _DailyStars,
        DateOnly _Today)
    {
        int won = 0, stars = 0, three = 0;
        for (var i = 0; i < _LevelCount; i++)
        {
            var s = _LevelStars(i);
            if (s <= 0) continue;
            won++;
            stars += s;
            if (s >= SaveManager.c_MaxStarCount) three++;
        }
        // a save from before the first day was kept is looked at as far back as the walk goes
        var first = (_Store.HasKey(c_FirstDailySaveKey) ? DailyStreak.FromKey(_Store.GetInt(c_FirstDailySaveKey)) : null)
            ?? _Today.AddDays(-DailyStreak.c_MaxDays);
        var daily = DailyStreak.Of(_Day => _DailyStars(Levels.DailyLevel.DateKey(_Day)) > 0, first, _Today);
        return new StatsSummary(won, stars, three, daily, Count(_Store, c_MovesSaveKey), Count(_Store, c_SecondsSaveKey));
    }

    // a hand-edited negative count reads as none
    private static int Count(IKeyValueStore _Store, string _Key) => _Store.HasKey(_Key) ? Math.Max(0, _Store.GetInt(_Key)) : 0;
}

namespace Deckline.Flow;

/// <summary>The days the level of the day was won, and the runs of days in a row among them.</summary>
public readonly record struct DailyStreak(int Days, int Current, int Best)
{
    /// <summary>How far back the days are looked at: ten years, far beyond any run, and a bounded walk for a clock set wrong.</summary>
    public const int c_MaxDays = 3660;

    /// <summary>
    /// From <paramref name="_First"/> (the first day won) to <paramref name="_Today"/>: the days won, the run that
    /// ends today (or yesterday: today's level may still be played) and the longest run.
    /// </summary>
    public static DailyStreak Of(Func<DateOnly, bool> _Won, DateOnly? _First, DateOnly _Today)
    {
        if (_First is not { } first || first > _Today) return default;
        var earliest = _Today.AddDays(-c_MaxDays);
        if (first < earliest) first = earliest;
        int days = 0, run = 0, best = 0;
        for (var day = first; day <= _Today; day = day.AddDays(1))
        {
            if (_Won(day))
            {
                days++;
                run++;
                best = Math.Max(best, run);
            }
            else if (day < _Today) run = 0;
        }
        return new DailyStreak(days, run, best);
    }

    /// <summary>A date written as 20261224, or none when it is no date.</summary>
    public static DateOnly? FromKey(int _DateKey)
    {
        int year = _DateKey / 10000, month = _DateKey / 100 % 100, day = _DateKey % 100;
        if (year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateOnly(year, month, day);
    }
}

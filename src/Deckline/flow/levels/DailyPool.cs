using Deckline.Rules.Levels;

namespace Deckline.Flow.Levels;

/// <summary>
/// The level of the day from the shipped pool of proven levels (assets/Daily/): the date's weekday gives a band of
/// best moves, easy early in the week and hardest at the weekend, and the week picks one of that band's levels in
/// turn. A level's best is its stored solution's length, the line its proof replays.
/// </summary>
public static class DailyPool
{
    /// <summary>The date's level, or null when the pool has none in the weekday's band.</summary>
    public static LevelData? Pick(DateOnly _Date, IReadOnlyList<LevelData> _Pool, int[][] _WeekdayBands)
    {
        if (_WeekdayBands.Length != 7) return null;
        var band = Band(_Date, _WeekdayBands);
        var inBand = _Pool.Where(_L => _L.m_Solution.Count >= band[0] && _L.m_Solution.Count <= band[1]).OrderBy(_L => _L.m_Order).ToList();
        if (inBand.Count == 0) return null;
        var picked = inBand[_Date.DayNumber / 7 % inBand.Count];
        // the day's name leads, as for a level made from the recipes, and the file stays named for messages
        return new LevelData
        {
            m_Order = picked.m_Order,
            m_DeckCard = picked.m_DeckCard,
            m_MatrixSize = picked.m_MatrixSize,
            m_Lines = picked.m_Lines,
            m_MoveGoals = picked.m_MoveGoals,
            m_Solution = picked.m_Solution,
            m_Source = DailyLevel.Name(_Date) + " (" + picked.m_Source + ")",
        };
    }

    /// <summary>[fewest, most] best moves for the date's weekday; the bands are listed Monday first.</summary>
    public static int[] Band(DateOnly _Date, int[][] _WeekdayBands) => _WeekdayBands[((int)_Date.DayOfWeek + 6) % 7];
}

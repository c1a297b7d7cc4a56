/*
 * Checks which level is dealt for a saved index, and that a level of the day replaces it without
 * disturbing the index or the list. Load takes the levels in any order, Pick chooses by index, and
 * PlayInstead then overrides the choice.
 */
using Deckline.Board.State;
using Deckline.Rules.Levels;

namespace Deckline.Tests.Board.State;

public class DealtLevelTests
{
    // Levels given out of order: "3L" is the level of order 3, loopable. The saved index picks among them sorted.
    [Theory]
    [InlineData("2 1 3L 4L", 0, 1)]
    [InlineData("2 1 3L 4L", 3, 4)]
    [InlineData("2 1 3L 4L", 4, 3)]
    [InlineData("2 1 3L 4L", 5, 4)]
    [InlineData("2 1 3L 4L", 6, 3)]
    [InlineData("2 1 3 4", 9, 4)]
    public void An_index_past_the_authored_levels_goes_round_the_loopable_ones_or_else_stays_on_the_last(
        string levels, int index, int dealtOrder)
    {
        var dealt = new DealtLevel();
        dealt.Load(levels.Split(' ').Select(l => new LevelData { m_Order = int.Parse(l.TrimEnd('L'), System.Globalization.CultureInfo.InvariantCulture), m_IsLoopable = l.EndsWith('L') }));

        // With four levels of which 3 and 4 loop, index 4 gives 3, 5 gives 4 and 6 gives 3 again.
        dealt.Pick(index);

        Assert.Equal(dealtOrder, dealt.CurrentLevel.m_Order);
        // The index is kept as given, not wrapped to the level dealt.
        Assert.Equal(index, dealt.CurrentLevelIndex);
        Assert.False(dealt.IsDaily);
    }

    [Fact]
    public void The_level_of_the_day_is_dealt_in_place_of_the_saved_one_whose_index_stays()
    {
        var dealt = new DealtLevel();
        dealt.Load(new[] { new LevelData { m_Order = 1 }, new LevelData { m_Order = 2 } });
        dealt.Pick(1);
        var daily = new LevelData { m_Order = 99 };

        dealt.PlayInstead(daily, "Level of the day");

        Assert.Same(daily, dealt.CurrentLevel);
        Assert.True(dealt.IsDaily);
        Assert.Equal(1, dealt.CurrentLevelIndex);
        // The daily level does not join the list.
        Assert.Equal(new[] { 1, 2 }, dealt.Levels.Select(l => l.m_Order));
    }
}

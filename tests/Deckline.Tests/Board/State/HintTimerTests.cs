/*
 * Checks HintTimer on times passed in as plain seconds, so no clock or frame loop is needed.
 */
using Deckline.Board.State;

namespace Deckline.Tests.Board.State;

public class HintTimerTests
{
    // A wait started at 10 s with a 5 s delay, held (covered) for some frames' time, looked at a moment later.
    [Theory]
    [InlineData(0f, 14.5f, false, 15.0)]
    [InlineData(0f, 15f, false, 15.0)]
    [InlineData(0f, 15.25f, true, 15.25 + 5)]
    [InlineData(2f, 16.5f, false, 17.0)]
    [InlineData(2f, 17.25f, true, 17.25 + 5)]
    public void The_hint_is_due_once_the_delay_has_gone_by_the_covered_time_left_out_and_then_waits_again(
        float held, float now, bool fires, double dueAfter)
    {
        var timer = new HintTimer();
        timer.Restart(10f);
        // The holds add up: 2 s held comes as four of 0.5 s and moves the due time from 15 to 17.
        for (var i = 0; i < 4; i++) timer.Hold(held / 4);

        Assert.Equal(fires, timer.TryFire(now, 5f));
        // Firing starts the new wait at now, not at the missed due time: 15.25 gives 20.25, not
        // 20.
        Assert.Equal(dueAfter, timer.DueAt(5f), 3);
    }

    [Fact]
    public void A_restart_pushes_the_hint_a_whole_delay_on()
    {
        var timer = new HintTimer();
        timer.Restart(10f);
        timer.Restart(14f);

        Assert.False(timer.TryFire(18.5f, 5f));
        Assert.True(timer.TryFire(19.25f, 5f));
    }
}

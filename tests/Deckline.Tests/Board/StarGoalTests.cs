using Deckline.Flow;
using Deckline.UI;

namespace Deckline.Tests.Board;

public class StarGoalTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    /// <summary>A 3 x 3 board holding that many red cards, bottom row first: any one of them is a one-card move.</summary>
    private static string RedCards(int count)
    {
        var cells = Enumerable.Range(0, 9).Select(i => i < count ? (i + 1) + "R" : ".").ToArray();
        return string.Join(" | ", Enumerable.Range(0, 3).Reverse().Select(r => string.Join(' ', cells.Skip(r * 3).Take(3))));
    }

    private static void AssertHud(int moves, int barEnd)
    {
        var view = ProgressionView.Instance;
        Assert.Equal(moves.ToString(), view.m_MoveCountText.Text);
        Assert.Equal(Math.Clamp(1f - (float)moves / barEnd, 0f, 1f), view.m_StarFill.FillAmount, 4);
        // the stars still to be had, lit from the left: the three-star one, rightmost, goes out first
        Assert.Equal(new[] { true, moves <= 8, moves <= 5 }, view.m_StarRow.m_Stars.Select(s => s.IsActive));
    }

    // Goals (5, 8, z): three stars up to 5 moves, two up to 8, one beyond. A draw-card press costs a move and
    // adds a card that takes one more.
    [Theory]
    [InlineData(5, 0, 10, 3)]
    [InlineData(6, 1, 10, 2)]
    [InlineData(8, 0, 10, 2)]
    [InlineData(9, 0, 8, 1)]
    // goals one move apart, and the second at the bar's end
    [InlineData(9, 0, 9, 1)]
    public void The_stars_earned_and_the_bar_follow_the_move_count_across_the_goals(int moves, int draws, int barEnd, int stars)
    {
        using var assets = FixtureAssets.Create(new Int2(3, 3),
            ("a.json", BoardText.Level(RedCards(moves - 2 * draws), goals: new[] { 5, 8, barEnd })));
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var view = ProgressionView.Instance;
        var width = view.m_StarContainer.Width;
        Assert.True(width > 0);
        var markers = view.m_StarRow.m_Stars.Select(s => s.Owner.Rect!.AnchoredPosition.x).ToArray();
        // the bar drains from its right end, so the goal of g moves stands g / barEnd of the bar from the right
        var wanted = new[] { 0f, (1f - 8f / barEnd) * width, (1f - 5f / barEnd) * width };
        var gap = MathF.Max(view.m_StarRow.m_Stars[1].Owner.Rect!.Width, view.m_StarRow.m_Stars[1].m_CountText!.Owner.Rect!.Width);
        // each star over its goal where there is room; goals too close for that are pushed apart, never overlapping
        for (var i = 0; i < 3; i++)
            if (Math.Abs(wanted[i] - wanted[Math.Min(2, i + 1)]) >= gap * 1.5f && (i == 0 || wanted[i] - wanted[i - 1] >= gap * 1.5f))
                Assert.Equal(wanted[i], markers[i], 3);
        Assert.Equal(0f, markers[0]);
        Assert.All(new[] { 0, 1 }, i => Assert.True(markers[i + 1] - markers[i] >= gap - 0.01f, $"markers {i} and {i + 1} overlap: {markers[i]}, {markers[i + 1]}"));
        // the one star is earned whatever the moves: only the goals of the second and third carry a number
        Assert.Equal(new[] { false, true, true }, view.m_StarRow.m_Stars.Select(s => s.m_CountText!.Enabled));
        Assert.Equal(new[] { "8", "5" }, view.m_StarRow.m_Stars.Skip(1).Select(s => s.m_CountText!.Text));
        AssertHud(0, barEnd);

        var made = 0;
        for (; made < draws; made++)
        {
            game.Press(view.m_DrawCardButton);
            game.WaitForInput();
            AssertHud(made + 1, barEnd);
        }
        while (game.Phase != GamePhase.SUCCESS)
        {
            Assert.True(made < moves, "the board is not empty after the planned moves");
            var cell = Enumerable.Range(0, 9).Select(i => new Int2(i % 3, i / 3)).First(c => game.Game.GetSlotCard(c) != null);
            game.Move(cell);
            made++;
            AssertHud(made, barEnd);
        }

        Assert.Equal(moves, made);
        Assert.Equal(stars, game.Game.StarCount);
        Assert.Equal(stars, game.Store.GetInt("LevelStarCount_0"));
        // the success panel and the level select show the same stars the same way, lit from the left
        var lit = Enumerable.Range(0, 3).Select(i => i < stars).ToArray();
        Assert.Equal(lit, SuccessView.Instance.m_StarRow.m_Stars.Select(s => s.IsActive));
        Assert.Equal(new[] { false, true, true }, SuccessView.Instance.m_StarRow.m_Stars.Select(s => s.m_CountText!.Enabled));
        Assert.Equal(new[] { "8", "5" }, SuccessView.Instance.m_StarRow.m_Stars.Skip(1).Select(s => s.m_CountText!.Text));
        LevelsManager.Instance.RefreshView();
        var button = LevelsView.Instance.LevelUIs.First(l => l.LevelIndex == 0);
        Assert.Equal(lit, button.m_StarRow.m_Stars.Select(s => s.IsActive));
    }
}

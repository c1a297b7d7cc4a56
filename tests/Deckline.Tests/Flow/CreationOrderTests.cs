/*
 * Checks that the order in which the scene's components are created does not change the game. Play
 * starts a game, optionally with a shuffled order, records what is on screen after the deal and
 * after one planned move, and returns it as text; the test compares a shuffled run with a plain
 * one.
 */
using Deckline.Board;
using Deckline.Tests.Board;
using Deckline.Tests.Running;
using Deckline.UI;

namespace Deckline.Tests.Flow;

[CasesApart]
public class CreationOrderTests
{
    /// <summary>What a player sees of the shipped level 2 after the deal and after the planner's first move.</summary>
    private static string Play(Random? shuffle)
    {
        var game = GameHarness.Start(shuffle: shuffle);
        var seen = new List<string>();
        // The frame number is part of the text, so a run that shows the same thing a frame later
        // also fails.
        void Look(string when)
        {
            var hud = ProgressionView.Instance;
            var deck = GameManager.CellOf(Deck.Instance.GetActiveCard());
            var markers = string.Join(",", hud.m_StarRow.m_Stars.Select(s => s.Owner.Rect!.AnchoredPosition.x));
            seen.Add($"{when} at frame {game.Host.Clock.FrameCount}: {BoardText.Read(game.Game)}; deck {deck}; " +
                     $"{hud.m_LevelText.Text}, moves {hud.m_MoveCountText.Text}, bar {hud.m_StarFill.FillAmount}, stars at {markers}");
        }
        game.WaitForInput();
        Look("dealt");
        game.Move(game.PlanChain().ToArray());
        Look("moved");
        return string.Join("\n", seen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void The_scene_deals_and_plays_the_same_whatever_order_its_components_are_created_in(int seed)
    {
        var expected = Play(null);
        // A fixed seed makes a failing order repeatable.
        Assert.Equal(expected, Play(new Random(seed)));
    }
}

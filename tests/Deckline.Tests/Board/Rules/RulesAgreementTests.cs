/*
 * Plays random boards in the running game and checks the scene against the rules after every move.
 * The scene's grid is read and copied, MoveRules applies a random chain or draw to the copy, and
 * the game then makes the same move. Grid, deck card and card objects are compared once the move
 * has settled. Boards and moves both come from the seed, so the seed and move number in a failure
 * message lead back to the same play.
 */
using Deckline.Flow;
using Deckline.Rules;
using Deckline.Tests.Running;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Board.Rules;

[CasesApart]
[StartsFirst]
public class RulesAgreementTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };
    private const string c_Letters = "RBGYP";
    private readonly ITestOutputHelper _output;

    public RulesAgreementTests(ITestOutputHelper _Output) => _output = _Output;

    [Fact]
    public void The_scene_after_each_random_move_is_the_board_the_rules_predict()
    {
        int moves = 0, draws = 0, jokers = 0, boards = 0;
        // The total is tested only between boards, so the last board is still played out and the
        // count may pass 2500, to 2579 at most.
        for (var seed = 0; moves < 2500; seed++)
        {
            var random = new Random(seed);
            var rows = RandomBoards.Rows(random, out var deck);
            using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, deck, new[] { 300, 400, 500 }, rows)));
            var game = GameHarness.Start(s_Store, assets.Root);
            game.WaitForInput();
            boards++;
            var manager = game.Game;
            var settings = manager.RuleSettings;
            for (var m = 0; m < 80 && game.Phase != GamePhase.SUCCESS; m++)
            {
                var before = manager.ReadGrid();
                // The rules change the grid they are given, so the prediction is worked out on a
                // copy.
                var expected = before.Clone();
                var deckCell = manager.DeckCell;
                // An empty path stands for a draw: chosen in about 12% of moves, and forced when
                // no card matches the deck card.
                var path = random.NextDouble() < 0.12 ? new List<Int2>() : RandomBoards.Chain(random, before, deckCell);
                var where = $"seed {seed}, move {m + 1}, board {before.ToText(c_Letters)}, deck {Grid.Token(deckCell, c_Letters)}";
                Cell expectedDeck;
                if (path.Count == 0)
                {
                    // When the rules refuse the draw there is nothing to compare, so the board is
                    // left and the next seed dealt.
                    if (!MoveRules.ApplyDraw(expected, deckCell, settings)) break;
                    // A draw must leave the deck card as it was, while a chain returns a new one.
                    expectedDeck = deckCell;
                    game.Press(ProgressionView.Instance.m_DrawCardButton);
                    game.WaitUntil(() => manager.IsInteractable, what: "draw settled");
                    draws++;
                    where += ", draw";
                }
                else
                {
                    expectedDeck = MoveRules.ApplyChain(expected, path, settings, out var joker);
                    if (joker != null) jokers++;
                    where += ", chain " + new SolutionMove(path);
                    game.Move(path.ToArray());
                }
                moves++;
                Assert.True(expected.Equals(manager.ReadGrid()),
                    $"{where}: expected {expected.ToText(c_Letters)}, the scene has {manager.ReadGrid().ToText(c_Letters)}");
                Assert.Equal(expectedDeck, manager.DeckCell);
                BoardText.AssertCardsMatchSlots(manager, settings.BoardSize, settled: true);
            }
        }
        _output.WriteLine($"{moves} moves ({draws} draws, {jokers} jokers made) on {boards} boards, no difference");
        Assert.True(jokers > 0 && draws > 0, "the random play never made a joker or never drew");
    }
}

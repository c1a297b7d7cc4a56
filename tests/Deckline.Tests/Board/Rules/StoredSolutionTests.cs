/*
 * Plays every shipped level in the running game by its stored solution. ShippedLevels supplies one
 * index per loaded level, and the test starts the game with that index saved, makes the moves in
 * order and expects the win on the last of them, with three stars.
 */
using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform.Data;
using Deckline.Tests.Running;
using Deckline.UI;

namespace Deckline.Tests.Board.Rules;

[CasesApart]
public class StoredSolutionTests
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var count = LevelAssets.LoadAll(new ResourceCatalogue(AssetsFolder.Root), SolverTests.s_Settings.BoardSize).Count;
        for (var i = 0; i < count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Each_shipped_level_is_won_with_three_stars_in_exactly_its_stored_moves_and_three_stars_ask_no_more(int index)
    {
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = index, ["Level"] = index });
        game.WaitForInput();
        var level = game.Game.CurrentLevel;
        Assert.NotEmpty(level.m_Solution);
        // three stars at the stored line, not above it (the lesson keeps the goals its steps were written for)
        if (level.m_Order > 0) Assert.Equal(level.m_Solution.Count, level.m_MoveGoals.x);

        foreach (var move in level.m_Solution)
        {
            // Checked before each move: a win that comes early means the stored line is longer
            // than the level needs.
            Assert.NotEqual(GamePhase.SUCCESS, game.Phase);
            if (move.IsDraw)
            {
                game.Press(ProgressionView.Instance.m_DrawCardButton);
                // Success ends the wait too, so a draw that wins the level need not make the board
                // interactable again.
                game.WaitUntil(() => game.Game.IsInteractable || game.Phase == GamePhase.SUCCESS, what: "draw settled");
            }
            else game.Move(move.Path.ToArray());
        }

        Assert.Equal(GamePhase.SUCCESS, game.Phase);
        Assert.Equal(level.m_Solution.Count, game.Game.MoveCount);
        Assert.Equal(3, game.Game.StarCount);
    }
}

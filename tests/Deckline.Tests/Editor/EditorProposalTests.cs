/*
 * Covers the step from a verdict to a proposed level. EditorProposal.Request turns a finished
 * grade and the current grid into a request with an idea, a band of moves and a size, or returns
 * null with a problem. The first tests feed it hand-made verdicts, so no solver runs. The last one
 * goes through the screen, where the made level replaces the edit and is graded in turn.
 */
using Deckline.Editor;
using Deckline.Platform.Data;
using Deckline.Rules;
using Deckline.Rules.Generation;
using Deckline.Rules.Solver;
using Xunit;

namespace Deckline.Tests.Editor;

public class EditorProposalTests
{
    private static readonly EditorPalette s_Palette = new("RBGYP", new Int2(1, 10));
    private static readonly Int2 s_Board = new(6, 7);

    /// <summary>
    /// Sets just the three numbers the cases vary; the others are fixed filler, with the lower
    /// bound equal to the best.
    /// </summary>
    private static LevelGrade Grade(int _Best, int _WithoutJokers, int _WithoutDraws) =>
        new(_Best, true, _Best, Array.Empty<SolutionMove>(), 1, 2, _Best + 1, _WithoutJokers, _WithoutDraws, null);

    /// <summary>
    /// The band is the best plus and minus one, but never below one: a best of 4 gives 3 to 5, a
    /// best of 1 gives 1 to 2. The idea follows what costs moves when taken away: 6 without jokers
    /// against 4 gives Jokers, 7 without draws against 5 gives Draw. Nine rows, two more than the
    /// board, give Reserve.
    /// </summary>
    public static TheoryData<string, int, int, int, int, LevelIdea, int, int> Cases => new()
    {
        // cards, rows, best, best without jokers, without draws -> idea, band's low and high
        { "1R", 7, 1, 1, 1, LevelIdea.Mixed, 1, 2 },
        { "J", 7, 4, 6, 4, LevelIdea.Jokers, 3, 5 },
        { "1R", 7, 4, -1, 4, LevelIdea.Chains, 3, 5 },
        { "1R", 7, 5, 5, 7, LevelIdea.Draw, 4, 6 },
        { "1R", 9, 3, 3, 3, LevelIdea.Reserve, 2, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_proposal_is_asked_in_the_band_around_the_best_and_for_what_the_verdict_says_is_needed(
        string _Card, int _Rows, int _Best, int _WithoutJokers, int _WithoutDraws, LevelIdea _Idea, int _Low, int _High)
    {
        // The cards lie in column 0 on the bottom row and column 2 one row higher, so the expected
        // size is the box around them, not a count of cards.
        var grid = new EditorGrid(6, _Rows, "1R").With(0, _Rows - 1, _Card).With(2, _Rows - 2, "3B");
        var verdict = new EditorVerdict(1, null, Grade(_Best, _WithoutJokers, _WithoutDraws), true, null);
        var request = EditorProposal.Request(verdict, grid, s_Board, 7, out var problem);
        Assert.Null(problem);
        Assert.Equal(_Idea, request!.Idea);
        Assert.Equal(new MovesBand(_Low, _High), request.Band);
        // the cards' area: three columns and two rows of the board hold the cards
        Assert.Equal(new Int2(3, 2), request.Size);
    }

    [Fact]
    public void No_proposal_is_asked_before_the_verdict_has_a_best()
    {
        var grid = new EditorGrid(6, 7, "1R");
        Assert.Null(EditorProposal.Request(EditorVerdict.Working(1), grid, s_Board, 1, out var working));
        Assert.NotNull(working);
        Assert.Null(EditorProposal.Request(new EditorVerdict(1, "the level: no card", null, true, null), grid, s_Board, 1, out var problem));
        // A verdict that carries a problem has its own words passed on unchanged.
        Assert.Equal("the level: no card", problem);
    }

    [Fact]
    public void Make_one_like_this_replaces_the_edit_with_a_level_in_its_band_that_undo_takes_back()
    {
        using var temp = new TempFolder();
        var screen = EditorScreen.Open(temp.Path, Path.Combine(AssetsFolder.Root, "Levels", "level_12.json"));
        var before = screen.Model.Grid;
        var best = screen.Verdict().Grade!.Best;

        screen.Type("g", _Ctrl: true);
        screen.TakeProposal();
        // The status text is the assertion's failure message, so a failed proposal reports what
        // the editor said.
        Assert.False(screen.Model.Grid.Equals(before), screen.View.m_StatusText.Text);
        var made = screen.Verdict().Grade!;
        // With a best of 2 the made level may need 1 to 3 moves.
        Assert.InRange(made.Best, best - 1, best + 1);
        // One undo must be enough, so the whole replacement counts as a single step.
        screen.Type("z", _Ctrl: true);
        Assert.Equal(before, screen.Model.Grid);
    }
}

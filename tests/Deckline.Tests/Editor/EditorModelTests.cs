/*
 * Exercises EditorModel by itself, without files or a screen. A test starts from a blank grid the
 * size of the board, changes it through the brush, paint, erase, deck and resize calls, and reads
 * the result from Grid. The calls answer with a bool that tells whether anything changed, and a
 * call that changes nothing must leave no undo step. Rows count from the top, so row 6 is the
 * bottom of a seven-row grid.
 */
using Deckline.Editor;
using Deckline.Rules;
using Deckline.Rules.Levels;
using Xunit;

namespace Deckline.Tests.Editor;

public class EditorModelTests
{
    private static readonly Int2 s_Board = new(6, 7);
    private static readonly EditorPalette s_Palette = new("RBGYP", new Int2(1, 10));

    private static EditorModel Blank() => new(s_Palette, s_Board);

    [Fact]
    public void Paint_erase_and_pick_change_only_what_they_name_and_undo_walks_back_each_step()
    {
        var model = Blank();
        model.SetBrush("3G");
        Assert.True(model.Paint(0, 6));
        Assert.False(model.Paint(0, 6)); // the same value again is no step
        model.SetBrush("J");
        Assert.True(model.Paint(1, 6));
        Assert.True(model.Erase(0, 6));
        Assert.False(model.Pick(1, 6)); // the brush is already the joker
        model.SetBrush("5R");
        Assert.True(model.Pick(1, 6));
        Assert.Equal("J", model.Brush);

        Assert.Equal(".", model.Grid[0, 6]);
        // Three steps were recorded: 3G, J and the erase. The picks and the repeated paint were
        // not, so the first undo brings back the erased 3G and the third empties the grid.
        Assert.True(model.Undo());
        Assert.Equal("3G", model.Grid[0, 6]);
        Assert.True(model.Undo());
        Assert.Equal(".", model.Grid[1, 6]);
        Assert.True(model.Undo());
        Assert.Equal(0, model.Grid.CardCount);
        Assert.False(model.Undo());

        // Two of the three undone steps return, 3G and then J, while the erase still waits in
        // redo.
        Assert.True(model.Redo());
        Assert.True(model.Redo());
        Assert.Equal("J", model.Grid[1, 6]);
        // a new edit after undo drops what redo had
        model.Undo();
        model.SetBrush("2B");
        model.Paint(5, 0);
        Assert.False(model.CanRedo);
    }

    /// <summary>
    /// Valid columns are 0 to 5 and valid rows 0 to 6, so 6 and 7 are the first values past each
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(6, 0)]
    [InlineData(0, 7)]
    [InlineData(0, -1)]
    public void Painting_outside_the_grid_does_nothing(int _Column, int _Row)
    {
        var model = Blank();
        Assert.False(model.Paint(_Column, _Row));
        Assert.False(model.Erase(_Column, _Row));
        Assert.False(model.Pick(_Column, _Row));
        // Version must not move for a refused edit, since a verdict is matched to the grid by that
        // number.
        Assert.Equal(0, model.Version);
    }

    /// <summary>
    /// The lower-case "j" is refused here although the J key works on the screen: the model takes
    /// exact tokens.
    /// </summary>
    [Theory]
    [InlineData("11R")]  // above the largest card value
    [InlineData("0R")]
    [InlineData("3Z")]   // not a palette colour
    [InlineData("")]
    [InlineData("j")]
    public void Only_the_palettes_values_can_be_painted_or_put_on_the_deck(string _Token)
    {
        var model = Blank();
        Assert.False(model.SetBrush(_Token));
        Assert.False(model.SetDeck(_Token));
        Assert.NotEqual(_Token, model.Brush);
    }

    [Fact]
    public void The_deck_card_is_never_empty()
    {
        var model = Blank();
        // "." stands for an empty cell in the grid, but the deck must hold a card.
        Assert.False(model.SetDeck("."));
        Assert.True(model.SetDeck("J"));
        Assert.Equal("J", model.Grid.Deck);
    }

    [Theory]
    [InlineData(6, 7, false)]      // the same size is no step
    [InlineData(5, 7, false)]      // narrower than the board
    [InlineData(6, 6, false)]      // lower than the board
    [InlineData(12, 7, true)]      // six reserve columns
    [InlineData(13, 7, false)]
    [InlineData(6, 21, true)]      // fourteen reserve rows
    [InlineData(6, 22, false)]
    public void Resizing_stays_within_the_loaders_limits(int _Columns, int _Rows, bool _Changes)
    {
        var model = Blank();
        Assert.Equal(_Changes, model.Resize(_Columns, _Rows));
        Assert.Equal(_Changes ? _Columns : 6, model.Grid.Columns);
        // Whether the resize was taken or refused, the size left behind must be one the loader
        // accepts.
        Assert.Null(LevelLimits.GridProblem(model.Grid.Columns, model.Grid.Rows, s_Board));
    }

    [Fact]
    public void Resizing_keeps_the_board_where_it_is_and_adds_reserve_rows_on_top()
    {
        var model = Blank();
        model.SetBrush("4Y");
        model.Paint(2, 6); // bottom row
        model.Resize(7, 9);
        // Two rows were added on top, so the card's index went from 6 to 8 while it stayed on the
        // bottom row. In this 7 by 9 grid the board is columns 0 to 5 and rows 2 to 8, which puts
        // (2, 1) and (6, 8) in the reserve.
        Assert.Equal("4Y", model.Grid[2, 8]);
        Assert.True(model.Grid.IsOnBoard(2, 8, s_Board));
        Assert.False(model.Grid.IsOnBoard(2, 1, s_Board));
        Assert.False(model.Grid.IsOnBoard(6, 8, s_Board));
        model.Resize(6, 7);
        Assert.Equal("4Y", model.Grid[2, 6]);
        // The two undos take back the two resizes, going 6 by 7, 7 by 9, 6 by 7, and leave the
        // paint in place.
        model.Undo();
        model.Undo();
        Assert.Equal(6, model.Grid.Columns);
        Assert.Equal("4Y", model.Grid[2, 6]);
    }

    [Fact]
    public void History_is_capped_and_the_oldest_steps_drop_off()
    {
        var model = Blank();
        for (var i = 0; i < EditorModel.c_HistoryCap + 20; i++)
        {
            // The card alternates because painting the same value again is no step; this way all
            // c_HistoryCap + 20 paints count and the oldest 20 must be dropped.
            model.SetBrush(i % 2 == 0 ? "1R" : "2R");
            model.Paint(0, 6);
        }
        var undone = 0;
        while (model.Undo()) undone++;
        Assert.Equal(EditorModel.c_HistoryCap, undone);
    }
}

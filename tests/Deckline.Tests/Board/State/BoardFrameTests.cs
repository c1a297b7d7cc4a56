/*
 * Checks the geometry of a board placed by its centre, card size and grid size: corners, cell
 * centres and the test for far outside points. Both tests take the same frame from Frame(), so
 * changing its numbers changes what every case must expect.
 */
using Deckline.Board.State;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Board.State;

public class BoardFrameTests
{
    // A 4 x 3 board of 2 x 1.5 cards centred on (1, 0.5): corners (-3, -1.75) and (5, 2.75).
    private static BoardFrame Frame()
    {
        var frame = new BoardFrame();
        frame.Place(new Vec2(1, 0.5f), new Vec2(2, 1.5f), new Int2(4, 3));
        return frame;
    }

    [Theory]
    [InlineData(0, 0, -2f, -1f)]
    [InlineData(3, 2, 4f, 2f)]
    // a reserve row above the board goes on at the same pitch
    [InlineData(1, 3, 0f, 3.5f)]
    public void Cells_stand_a_card_apart_from_the_corner_around_the_grid_position(int x, int y, float cx, float cy)
    {
        var frame = Frame();

        Assert.Equal(new Vec3(-3, -1.75f, 0), frame.BottomLeftCornerPos);
        Assert.Equal(new Vec3(5, 2.75f, 0), frame.TopRightCornerPos);
        // Half a card in from the corner, then one card per step: cell (3, 2) is at -3 + 3.5 * 2 =
        // 4 and -1.75 + 2.5 * 1.5 = 2.
        Assert.Equal(new Vec3(cx, cy, 0), frame.CellCenter(x, y));
    }

    [Theory]
    [InlineData(-3.4f, 0f, false)]
    [InlineData(-3.6f, 0f, true)]
    [InlineData(5.4f, 2.75f, false)]
    [InlineData(5.6f, 0f, true)]
    [InlineData(0f, 3.2f, false)]
    [InlineData(0f, 3.3f, true)]
    [InlineData(0f, -2.3f, true)]
    public void Only_a_point_further_than_the_margin_outside_the_corners_is_far_outside(float px, float py, bool far)
    {
        // With a margin of 0.5 the limits are x -3.5 to 5.5 and y -2.25 to 3.25; passing one is
        // enough.
        Assert.Equal(far, Frame().IsFarOutside(new Vec3(px, py, -1), 0.5f));
    }
}

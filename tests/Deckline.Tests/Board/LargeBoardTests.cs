using Deckline.UI;

namespace Deckline.Tests.Board;

/// <summary>A board far larger than any shipped level, with the camera stepped back to fit it, still plays.</summary>
public class LargeBoardTests
{
    private const int c_Columns = 15;
    private const int c_Rows = 20;

    [Fact]
    public void A_card_is_picked_and_chained_on_a_15_by_20_board()
    {
        // deck 1R; the bottom row starts with two red ones, every other card is a green 2
        var rows = Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("2G", c_Columns)), c_Rows - 1)
            .Append("1R 1R " + string.Join(' ', Enumerable.Repeat("2G", c_Columns - 2))).ToArray();
        using var assets = FixtureAssets.Create(new Dictionary<string, string>
        {
            ["m_MatrixSize"] = FixtureAssets.Xy(c_Columns, c_Rows),
            ["CameraFit.m_AreaCenter"] = FixtureAssets.Xy(0, -1),
            ["CameraFit.m_AreaSize"] = FixtureAssets.Xy(18, 32),
        }, ("a.json", FixtureAssets.Level(0, "1R", [30, 40, 50], rows)));
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 }, assets.Root);
        game.WaitForInput();
        var camera = MainCamera.Instance.m_Camera.Transform.Position;
        Assert.True(-camera.z > 50f, $"the camera stands {-camera.z} units back: not beyond the reach this board needs");

        game.Move(new Int2(0, 0), new Int2(1, 0));

        Assert.Equal(1, game.Game.MoveCount);
        Assert.Equal("2G", BoardText.Read(game.Game).Split(" | ")[^1].Split(' ')[0]);
    }
}

using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Desktop;

/// <summary>
/// Where the executable shows the cards: the same game, built by the library on a headless host with the same
/// saved progress and screen size, dealt, and projected through its camera. Points are PNG pixels (y from the top).
/// </summary>
internal sealed class DealtBoard
{
    public sealed record Spot(Int2 Cell, (int X, int Y) Center, (int X, int Y) Plain, Rgba Color, float Left, float Top, float Right, float Bottom);

    private DealtBoard(GameHarness game, int width, int height)
    {
        Game = game;
        Width = width;
        Height = height;
    }

    public GameHarness Game { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Level <paramref name="level"/> (0-based) with the tutorial done, dealt on a screen of that size; with
    /// <paramref name="home"/> under the home screen, as the window starts a returning player.
    /// </summary>
    public static DealtBoard Deal(int level, int width, int height, bool home = false)
    {
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = level, ["Level"] = level }, home: home);
        game.Host.Screen.Resize(width, height);
        game.WaitForInput();
        game.Frames(2);
        return new DealtBoard(game, width, height);
    }

    private Camera Camera => MainCamera.Instance.m_Camera;

    public (int X, int Y) ToPng(Vec3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y));
    }

    public Spot SpotOf(Card card)
    {
        var p = card.Transform.Position;
        // the deck card is drawn scaled to fit its spot
        var size = card.m_BgImage.Size * card.Transform.LocalScale.x;
        var color = card is CardNormal normal ? GameManager.Instance.GetColor(normal.GetColorIndex()) : card.m_NormalColor;
        var topLeft = ToPng(p + new Vec3(-size.x / 2, size.y / 2, 0));
        var bottomRight = ToPng(p + new Vec3(size.x / 2, -size.y / 2, 0));
        // beside the symbol and below the big number: only the card's colour shows there
        var plain = ToPng(p + new Vec3(-size.x * 0.36f, -size.y * 0.24f, 0));
        return new Spot(card.GetCoords(), ToPng(p), plain, color, topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    public List<Spot> Cards()
    {
        var spots = new List<Spot>();
        var size = GameManager.Instance.m_MatrixSize;
        for (var y = 0; y < size.y; y++)
            for (var x = 0; x < size.x; x++)
                if (GameManager.Instance.GetSlotCard(new Int2(x, y)) is { } card) spots.Add(SpotOf(card));
        return spots;
    }

    public Spot Deck => SpotOf(Deckline.Board.Deck.Instance.GetActiveCard()!);

    public Spot Cell(int x, int y) => SpotOf(GameManager.Instance.GetSlotCard(new Int2(x, y))!);
}

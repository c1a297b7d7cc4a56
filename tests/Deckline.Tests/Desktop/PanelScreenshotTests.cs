using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The HUD and each panel in the real window at the sizes players use, saved in $TMPDIR/deckline-screens/ to be
/// looked at; each checked where it must show (a card's colour, a button's colour). The HUD is here, with what every
/// panel's pictures share; the hover, the level select, the lesson and the success panel are classes of their own,
/// so their games run side by side.
/// </summary>
[Trait("Category", "Window")]
public sealed class PanelScreenshotTests(ITestOutputHelper output) : IDisposable
{
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 540, 960 },
        { 1280, 720 },
        { 800, 600 },
        { 700, 900 },
        { Deckline.Desktop.DesktopWindow.MinWidth, Deckline.Desktop.DesktopWindow.MinHeight },
    };

    /// <summary><paramref name="count"/> of <see cref="Sizes"/> from the one at <paramref name="first"/>: a class of its own per slice runs them side by side.</summary>
    public static TheoryData<int, int> SizesFrom(int first, int count) => SizeRows.Slice(Sizes, first, count);

    private static readonly (int R, int G, int B) s_Background = Pixels.Bytes(Rgba.FromHex("#16202E"));
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    internal static string Shot(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "deckline-screens");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    private PngImage Finish(WindowPlay play, string shot) => Finish(play, shot, output);

    /// <summary>The window's picture once nothing moves; then the game is ended as a desktop session does, cleanly.</summary>
    internal static PngImage Finish(WindowPlay play, string shot, ITestOutputHelper output)
    {
        play.Game.Settle();
        return Finish(play.Game, shot, output);
    }

    /// <summary>The window's next picture; then the game is ended as a desktop session does, cleanly.</summary>
    internal static PngImage Finish(WindowGame game, string shot, ITestOutputHelper output)
    {
        var image = game.Screenshot(shot);
        var result = game.Terminate();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("FONT:", result.StdOut + result.StdErr);
        return image;
    }

    internal static (int X, int Y) Pixel(DealtBoard board, Button button)
    {
        var canvas = board.Game.Host.Scene!.FindFirst<Canvas>()!;
        var r = button.Owner.Rect!.Rect;
        // inside the button, low in its left end: clear of its caption, which on Draw starts near the left edge
        var c = canvas.CanvasToScreen(new Vec2(r.x + 8, r.y + r.height * 0.2f));
        return ((int)MathF.Round(c.x), (int)MathF.Round(board.Height - c.y));
    }

    /// <summary>
    /// Where a panel's card holds nothing of its own, it shows its own colour, whatever of the board lies under it:
    /// fails with the spot that lets the most show through.
    /// </summary>
    internal static void AssertCoversTheBoard(PngImage image, DealtBoard board, Component view)
    {
        var canvas = board.Game.Host.Scene!.FindFirst<Canvas>()!;
        var card = view.Transform.Children.OfType<RectTransform>().Single(c => c.Owner.Name.EndsWith("Card"));
        var own = new List<UiRect>();
        void Walk(Transform t)
        {
            foreach (var child in t.Children)
            {
                if (!child.Owner.ActiveInHierarchy) continue;
                if (child is RectTransform r) own.Add(r.Rect);
                Walk(child);
            }
        }
        Walk(card);
        var panel = Pixels.Bytes(Rgba.FromHex("#0E1624"));
        const float inset = 24f, clear = 10f;
        var rect = card.Rect;
        var (worst, at, spots) = (-1, (X: 0, Y: 0), 0);
        for (var y = rect.y + inset; y < rect.y + rect.height - inset; y += 6f)
            for (var x = rect.x + inset; x < rect.x + rect.width - inset; x += 6f)
            {
                if (own.Any(o => x > o.x - clear && x < o.x + o.width + clear && y > o.y - clear && y < o.y + o.height + clear)) continue;
                var c = canvas.CanvasToScreen(new Vec2(x, y));
                var pixel = ((int)MathF.Round(c.x), (int)MathF.Round(board.Height - c.y));
                var d = Pixels.Distance(Pixels.Around(image, pixel), panel);
                spots++;
                if (d > worst) (worst, at) = (d, pixel);
            }
        Assert.True(spots > 20, $"{view.Owner.Name}: only {spots} bare spots on its card to look at");
        Assert.True(worst <= 2, $"{view.Owner.Name}: the board shows through its card at {at}: {worst} from the card's colour");
    }

    /// <summary>A card's height on screen: the run of non-background pixels down its right side, clear of its ink.</summary>
    private static int CardHeight(PngImage image, DealtBoard.Spot card)
    {
        var center = (X: 2 * card.Center.X - card.Plain.X, card.Center.Y);
        bool Card(int y) => Pixels.Distance(Pixels.Around(image, (center.X, y)), s_Background) > 24;
        int top = center.Y, bottom = center.Y;
        while (top > 0 && Card(top - 1)) top--;
        while (bottom < image.Height - 1 && Card(bottom + 1)) bottom++;
        return bottom - top + 1;
    }

    [RealInputTheory]
    [MemberData(nameof(Sizes))]
    public void The_hud_shows_the_board_between_its_bars(int width, int height)
    {
        var shot = Shot($"panel-hud-{width}x{height}.png");
        using var play = new WindowPlay(_temp, 3, width, height);
        var image = Finish(play, shot);
        foreach (var card in play.Board.Cards())
            Assert.True(Pixels.Distance(Pixels.Around(image, card.Plain), Pixels.Bytes(card.Color)) <= 16, $"card {card.Cell} is not shown where the layout puts it");
        var draw = Pixels.Around(image, Pixel(play.Board, ProgressionView.Instance.m_DrawCardButton));
        Assert.True(Pixels.Distance(draw, Pixels.Bytes(Rgba.FromHex("#2F5D9E"))) <= 20, $"the Draw button shows {draw}");
        var heightPx = CardHeight(image, play.Board.Cell(0, 0));
        output.WriteLine($"{width}x{height}: a card is {heightPx} px tall in the window");
    }

    [RealInputFact]
    public void At_1280_by_720_the_cards_are_at_least_as_tall_as_at_540_by_960()
    {
        var heights = new Dictionary<(int, int), int>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            var shot = Shot($"card-height-{w}x{h}.png");
            using var play = new WindowPlay(_temp, 3, w, h);
            var image = Finish(play, shot);
            heights[(w, h)] = CardHeight(image, play.Board.Cell(0, 0));
        }
        output.WriteLine($"card height in the window: {heights[(540, 960)]} px at 540x960, {heights[(1280, 720)]} px at 1280x720");
        Assert.True(heights[(1280, 720)] >= heights[(540, 960)], $"{heights[(1280, 720)]} px at 1280x720 against {heights[(540, 960)]} px at 540x960");
    }
}

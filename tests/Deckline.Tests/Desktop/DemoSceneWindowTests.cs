using Deckline.Desktop.Art;
using Deckline.Desktop.Text;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Incrementals;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Deckline.Tests.Running;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The demo scenes in the real window under Xvfb: their screenshots, and a real click on the upgrade panel.</summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class DemoSceneWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>The scene's picture once <paramref name="_Ready"/> returns, kept in the screenshot folder to be looked at.</summary>
    private PngImage Shoot(string _Scene, Action<WindowGame> _Ready)
    {
        var folder = Path.Combine(Path.GetTempPath(), "deckline-screens");
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, $"scene-{_Scene}.png");
        File.Delete(shot);
        using var game = WindowGame.Start(_temp, Width, Height, extraArgs: ["--scene", _Scene]);
        _Ready(game);
        var image = game.Screenshot(shot);
        var result = game.Quit();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>The same scene headless, at the window's size, once the panel can be tapped: where things are.</summary>
    private static GameHost Headless(string _Scene)
    {
        var host = GameStartup.CreateScene(_Scene, new MemoryKeyValueStore(), new ScriptedPointer(), Width, Height, TextWriter.Null)!;
        host.RunFrames(60);
        return host;
    }

    private static (int X, int Y) ScreenPixel(GameHost _Host, RectTransform _Rect, float _U = 0.5f, float _V = 0.5f)
    {
        var r = _Rect.Rect;
        var p = _Host.Scene!.FindFirst<Canvas>()!.CanvasToScreen(new Vec2(r.x + r.width * _U, r.y + r.height * _V));
        return ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y));
    }

    [WindowFact]
    public void The_upgrade_panel_shows_the_free_buttons_green_the_others_grey_and_the_max_one_without_a_price()
    {
        var image = Shoot("upgrades", game =>
        {
            game.WaitFor("panel-shown", "name=IncrementalView");
            game.Settle();
        });
        var host = Headless("upgrades");
        var green = Pixels.Bytes(Rgba.FromHex("#2F8F5B"));
        foreach (var button in IncrementalView.Instance.Buttons)
        {
            // just inside the buy button's left edge, clear of its texts
            var seen = Pixels.Around(image, ScreenPixel(host, button.m_Button.Owner.Rect!, 0.05f, 0.5f));
            output.WriteLine($"{Deckline.Tests.Incrementals.UpgradePanel.Describe(button)}: button shows {seen}");
            if (button.m_Button.Interactable) Assert.True(Pixels.Distance(seen, green) <= 14, $"{button.m_NameText.Text} is not green: {seen}");
            else Assert.True(Pixels.Distance(seen, green) > 40, $"{button.m_NameText.Text} looks pressable: {seen}");

            // the coin of the price shows gold, except at the cap, where no price is shown
            var coin = Pixels.Around(image, ScreenPixel(host, button.m_PriceContainer.Rect!, 27f / 126f, 0.5f));
            var gold = Pixels.Distance(coin, Pixels.Bytes(Rgba.FromHex("#FFD166"))) <= 40;
            Assert.True(gold == button.m_PriceContainer.ActiveSelf, $"{button.m_NameText.Text}: coin area {coin}");
        }
        host.Scene!.DestroyAll();
    }

    [WindowFact]
    public void The_effects_scene_stretches_a_sharp_backdrop_over_the_window_behind_the_card_and_the_animations()
    {
        // the looping animation and the glow never let the scene rest: any frame after the first shows it all
        var image = Shoot("effects", game => game.Sync());
        var host = Headless("effects");
        var background = Pixels.Bytes(host.Scene!.FindFirst<Camera>()!.Background);
        foreach (var corner in new[] { (3, 3), (Width - 4, 3), (3, Height - 4), (Width - 4, Height - 4) })
        {
            var seen = Pixels.Around(image, corner);
            output.WriteLine($"corner {corner}: {seen}");
            Assert.True(Pixels.Distance(seen, background) > 8, $"the backdrop does not reach {corner}: {seen}");
        }

        // painted at the size it is shown at: left of the card, the window shows the backdrop's own picture pixel for pixel
        var backdrop = host.Scene!.FindFirst<SpriteStretch>()!;
        var camera = host.Scene.FindFirst<Camera>()!;
        var depth = Vec3.Dot(backdrop.Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        var ppu = Height / (2f * depth * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        var size = backdrop.GetComponent<Image>()!.Size;
        var (w, h) = ((int)MathF.Round(size.x * backdrop.Transform.LocalScale.x * ppu), (int)MathF.Round(size.y * backdrop.Transform.LocalScale.y * ppu));
        using var fonts = new FontLibrary(FontTheoryAttribute.FontPath);
        var art = new PixelCanvas();
        art.Reset(w, h);
        new SpriteArt(new TextPainter(fonts)).Paint(art, SpriteNames.Backdrop, new ArtBox(0, 0, w, h), Rgba.White);
        int left = (Width - w) / 2, top = (Height - h) / 2;
        var differences = new List<int>();
        for (var y = 380; y < 720; y++)
            for (var x = 8; x < 100; x++)
            {
                var painted = Pixels.Bytes(art.Get(x - left, y - top));
                var p = image.GetPixel(x, y);
                differences.Add(Pixels.Distance((p.R, p.G, p.B), painted));
            }
        differences.Sort();
        var p99 = differences[differences.Count * 99 / 100];
        output.WriteLine($"backdrop painted {w} x {h} px; against the window, pixel difference median {differences[differences.Count / 2]}, p99 {p99}, max {differences[^1]}");
        Assert.True(p99 <= 3, $"the backdrop on screen is not its picture at the shown size (p99 difference {p99})");

        var card = Pixels.Around(image, (Width / 2 - 60, Height / 2));
        var cardColor = Pixels.Bytes(host.Scene.FindFirst<CardVisual>()!.Owner.GetComponentInChildren<Image>()!.Color);
        output.WriteLine($"card shows {card}, its colour is {cardColor}");
        Assert.True(Pixels.Distance(card, cardColor) <= 14);

        // each animation's frame shows gold somewhere in its square
        foreach (var anim in host.Scene.FindAll<UISpriteAnim>())
        {
            var rect = anim.Owner.Rect!;
            var golds = 0;
            for (var u = 0.1f; u < 0.9f; u += 0.05f)
                for (var v = 0.1f; v < 0.9f; v += 0.05f)
                    if (Pixels.Distance(Pixels.Around(image, ScreenPixel(host, rect, u, v)), Pixels.Bytes(Rgba.FromHex("#FFD166"))) <= 30) golds++;
            output.WriteLine($"{anim.Owner.Name}: {golds} gold samples");
            Assert.True(golds > 0, $"{anim.Owner.Name} shows no frame");
        }
        host.Scene.DestroyAll();
    }

    [RealInputFact]
    public void A_real_click_on_the_free_upgrade_prints_its_refresh_event()
    {
        var host = Headless("upgrades");
        var free = IncrementalView.Instance.Buttons.First(b => b.m_Button.Interactable);
        var key = IncrementalView.Instance.Buttons.ToList().IndexOf(free) == 0 ? "daily_gift" : throw new InvalidOperationException("the free upgrade moved");
        var at = ScreenPixel(host, free.m_Button.Owner.Rect!);
        host.Scene!.DestroyAll();

        using var game = WindowGame.Start(_temp, Width, Height, extraArgs: ["--scene", "upgrades", "--windowed"]);
        // the panel takes taps once it has faded in
        game.WaitFor("panel-shown", "name=IncrementalView");
        game.MoveTo(at);
        game.Press();
        game.Release();
        // the tap is bought in the frame that took it, before the game answers the release's sync; the refresh
        // lines before the panel showed are the first fill
        var lines = game.LinesSoFar();
        var shown = lines.FindIndex(l => l.StartsWith("event panel-shown name=IncrementalView", StringComparison.Ordinal));
        var line = lines.Skip(shown + 1).FirstOrDefault(l => l.StartsWith("refresh", StringComparison.Ordinal));
        var result = game.Quit();
        output.WriteLine($"clicked at {at}: {line}");
        Assert.Equal($"refresh key={key} step=0 bought=true", line);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("error", result.StdOut + result.StdErr, StringComparison.OrdinalIgnoreCase);
    }
}

using Deckline.Desktop.Text;
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Tests.UI;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// Every text of the HUD and the panels, laid out by the window's own painter at the size it has on screen, fits its
/// box at its own font size: the painter shrinks a text that does not, and a shrunk text looks smaller than its
/// neighbours (and at the smallest window may drop under what can be read).
/// </summary>
public sealed class TextFitTests(ITestOutputHelper output) : IDisposable
{
    private readonly FontLibrary _fonts = new(FontTheoryAttribute.FontPath);

    public void Dispose() => _fonts.Dispose();

    private static bool IsWithin(Transform inner, Transform outer)
    {
        for (var t = inner.Parent; t != null; t = t.Parent)
            if (t == outer) return true;
        return false;
    }

    [FontTheory]
    [MemberData(nameof(LayoutCheckTests.Sizes), MemberType = typeof(LayoutCheckTests))]
    public void Every_text_fits_its_box_at_its_own_size(int width, int height)
    {
        var game = LayoutCheckTests.Dressed(width, height);
        var canvas = game.Host.Scene!.FindFirst<Canvas>()!;
        var painter = new TextPainter(_fonts);
        var views = new Component[] { ProgressionView.Instance, LevelsView.Instance, SuccessView.Instance, FailureView.Instance, TutoView.Instance, TipsView.Instance, PauseView.Instance, MainMenuView.Instance, StatsView.Instance };
        var problems = new List<string>();
        var looked = 0;
        foreach (var view in views)
            foreach (var label in game.Host.Scene!.FindAll<TextLabel>().Where(l => IsWithin(l.Transform, view.Transform)))
            {
                if (!label.Owner.ActiveInHierarchy || !label.Enabled || string.IsNullOrEmpty(label.Text) || label.Owner.Rect is not { } rect) continue;
                var scale = canvas.ScaleFactor;
                int size = (int)MathF.Round(label.FontSize * scale), bw = (int)MathF.Round(rect.Rect.width * scale), bh = (int)MathF.Round(rect.Rect.height * scale);
                var block = painter.Fit(label.Text, size, bw, bh);
                looked++;
                if (block.Font.PixelSize < size)
                    problems.Add($"{view.Owner.Name}/{label.Owner.Name} \"{label.Text.Replace('\n', ' ')}\": shrunk from {size} to {block.Font.PixelSize} px to fit {bw} x {bh} px");
            }
        output.WriteLine($"{width}x{height}: {looked} texts laid out");
        Assert.True(looked > 40, $"only {looked} texts to look at");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

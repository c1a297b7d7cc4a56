using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.UI;

/// <summary>
/// Every text of the built scene's UI against what it is drawn on: the images behind it, from the canvas down,
/// over the darkest and the brightest the board could show through them.
/// </summary>
public class ThemeContrastTests
{
    private static readonly Dictionary<string, int> s_Played = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 3 };

    /// <summary>The WCAG ratio of two opaque colours.</summary>
    public static float Contrast(Rgba a, Rgba b)
    {
        static float Channel(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Rgba c) => 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static Rgba Over(Rgba top, Rgba under) =>
        new(top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a), 1);

    /// <summary>The images under a label, back to front: each ancestor's own image and the backdrops laid before its path child.</summary>
    private static List<Rgba> Behind(TextLabel label)
    {
        var path = new List<Transform>();
        for (var t = label.Transform.Parent; t != null; t = t.Parent) path.Insert(0, t);
        var layers = new List<Rgba>();
        var middle = label.Owner.Rect!.Rect.Center;
        for (var i = 0; i < path.Count; i++)
        {
            var next = i + 1 < path.Count ? path[i + 1] : label.Transform;
            // an image lies behind the text only where its rectangle reaches
            if (path[i] is RectTransform { } r && !r.Rect.Contains(middle)) continue;
            if (path[i].Owner.GetComponent<Image>() is { Enabled: true } own) layers.Add(own.Color);
            foreach (var child in path[i].Children)
            {
                if (child == next) break;
                if (child.Owner.Name == "Backdrop" && child.Owner.GetComponent<Image>() is { Enabled: true } backdrop) layers.Add(backdrop.Color);
            }
        }
        return layers;
    }

    private static IEnumerable<(string What, Rgba Text, float Size, List<Rgba> Behind)> Texts(GameHarness game)
    {
        foreach (var label in game.Host.Scene!.FindAll<TextLabel>())
        {
            if (label.Owner.Rect == null || string.IsNullOrEmpty(label.Text)) continue;
            yield return (label.Owner.Transform.Parent?.Owner.Name + "/" + label.Owner.Name + " \"" + label.Text + "\"", label.Color, label.FontSize, Behind(label));
        }
        // the level buttons change their backgrounds as they are picked
        foreach (var level in game.Host.Scene!.FindAll<LevelUI>())
            foreach (var bg in new[] { level.m_BgActiveColor, level.m_BgSelectedColor })
                yield return ("level button", level.m_LevelText.Color, level.m_LevelText.FontSize, new List<Rgba> { bg });
    }

    [Fact]
    public void Every_text_of_the_theme_reads_against_what_it_is_drawn_on()
    {
        var game = GameHarness.Start(s_Played);
        game.WaitForHud();
        LevelsManager().RefreshView();
        var background = MainCamera.Instance.m_Camera.Background;
        var failures = new List<string>();
        foreach (var (what, text, size, behind) in Texts(game))
        {
            // the board shows through see-through layers: take the worst of a dark and a bright board
            var worst = float.MaxValue;
            foreach (var under in new[] { background, Rgba.White, new Rgba(0, 0, 0, 1) })
            {
                var shown = behind.Aggregate(under, (acc, layer) => Over(layer, acc));
                worst = MathF.Min(worst, Contrast(Over(text, shown), shown));
            }
            var needed = size > 24 ? 3f : 4.5f;
            if (worst < needed) failures.Add($"{what}: {worst:0.00}:1, needs {needed}:1");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static Deckline.Flow.LevelsManager LevelsManager() => Deckline.Flow.LevelsManager.Instance;
}

using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// Picks the layout that shows the UI largest in the window: the tall one (HUD above the board, deck and buttons
/// under it) or the wide one (HUD and deck beside the board, which gets the window's height). It switches the
/// canvas's reference size and every element's placement when the window changes shape, and says where the board
/// and the deck go.
/// </summary>
public sealed class ScreenLayout : SingletonMB<ScreenLayout>
{
    public sealed record Placed(RectTransform m_Rect, UiPlacement m_Tall, UiPlacement m_Wide);

    public Vec2 m_TallReference = new(540, 960);
    public Vec2 m_WideReference = new(960, 540);

    public Canvas m_Canvas = null!;
    public RectTransform m_BoardArea = null!;
    public RectTransform m_LessonBoardArea = null!;
    public RectTransform m_DeckSpot = null!;
    public List<Placed> m_Placed = new();

    private bool? m_IsWide;

    public bool IsWide => m_IsWide == true;

    protected internal override void OnCreate() => Refresh();

    protected internal override void OnFrame() => Refresh();

    /// <summary>Fits the canvas and, when the window changed shape, re-places the UI; cheap when nothing changed.</summary>
    public void Refresh()
    {
        var screen = Scene.Host.Screen;
        var wide = Scale(screen, m_WideReference) > Scale(screen, m_TallReference);
        if (wide != m_IsWide)
        {
            m_IsWide = wide;
            m_Canvas.ReferenceSize = wide ? m_WideReference : m_TallReference;
            foreach (var placed in m_Placed) (wide ? placed.m_Wide : placed.m_Tall).PlaceOn(placed.m_Rect);
        }
        m_Canvas.Fit();
    }

    private static float Scale(Screen _Screen, Vec2 _Reference) =>
        MathF.Min(_Screen.Width / MathF.Max(1f, _Reference.x), _Screen.Height / MathF.Max(1f, _Reference.y));

    /// <summary>Where the board's cards go, in screen pixels from the bottom left.</summary>
    public UiRect BoardPixels => ToPixels(m_BoardArea.Rect);

    /// <summary>Where the board's cards go while the lesson's text is shown.</summary>
    public UiRect LessonBoardPixels => ToPixels(m_LessonBoardArea.Rect);

    /// <summary>Where the deck card goes, in screen pixels from the bottom left.</summary>
    public UiRect DeckPixels => ToPixels(m_DeckSpot.Rect);

    private UiRect ToPixels(UiRect _Canvas)
    {
        var k = m_Canvas.ScaleFactor;
        return new UiRect(_Canvas.x * k, _Canvas.y * k, _Canvas.width * k, _Canvas.height * k);
    }
}

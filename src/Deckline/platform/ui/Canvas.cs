using Deckline.Platform.Maths;

namespace Deckline.Platform.UI;

/// <summary>
/// The root of the UI, on a root UI object. It fits the screen keeping proportions: one canvas unit is
/// <see cref="ScaleFactor"/> pixels, and the canvas is at least <see cref="ReferenceSize"/> in both directions,
/// so anchored children follow the extra room. Adds a <see cref="UiEventSystem"/> if the scene has none.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The layout the UI is designed at, in canvas units (portrait by default).</summary>
    public Vec2 ReferenceSize { get; set; } = new(540, 960);

    /// <summary>Pixels per canvas unit, as of the last fit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units.</summary>
    public Vec2 Size => Root.SizeDelta;

    private RectTransform Root =>
        Owner.Rect ?? throw new InvalidOperationException($"Canvas on {Owner.Name} needs a UI object");

    /// <summary>Fits the canvas to the screen now; it also does so every frame.</summary>
    public void Fit()
    {
        var screen = Scene.Host.Screen;
        var refW = MathF.Max(1f, ReferenceSize.x);
        var refH = MathF.Max(1f, ReferenceSize.y);
        ScaleFactor = MathF.Min(screen.Width / refW, screen.Height / refH);
        Root.SizeDelta = new Vec2(screen.Width / ScaleFactor, screen.Height / ScaleFactor);
    }

    /// <summary>Both sides have their origin at the bottom left.</summary>
    public Vec2 ScreenToCanvas(Vec2 pixels) => pixels / ScaleFactor;

    public Vec2 CanvasToScreen(Vec2 canvas) => canvas * ScaleFactor;

    protected internal override void OnCreate() => Fit();

    // Added here rather than at creation: creation can run while the scene walks this object's components.
    protected internal override void OnBeforeFirstFrame()
    {
        if (Scene.FindFirst<UiEventSystem>() == null) Owner.AddComponent<UiEventSystem>();
    }

    protected internal override void OnFrame() => Fit();
}

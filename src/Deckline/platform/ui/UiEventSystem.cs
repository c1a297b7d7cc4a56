using Deckline.Platform.Maths;

namespace Deckline.Platform.UI;

/// <summary>
/// The UI's pointer logic, one per scene. Before the components' frame step it hit-tests the pointer against
/// every canvas and delivers button presses: a press counts when the pointer goes down and comes up over the
/// same button, pressable at both moments. Draw order is hierarchy order, so the last hit found is on top.
/// </summary>
public sealed class UiEventSystem : Component
{
    private Action? _beforeFrame;
    private Button? _pressed;
    private Button? _hovered;
    private SceneObject? _hitObject;
    private Image? _hitImage;

    /// <summary>The event system of the scene loaded on this thread's host, if any.</summary>
    public static UiEventSystem? Current => GameHost.Current?.Scene?.FindFirst<UiEventSystem>();

    /// <summary>The button the current press went down on, while it is held.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>Whether the pointer is over a UI element that blocks rays.</summary>
    public bool IsPointerOverUi() => HitTest(Scene.Host.Pointer.Position) != null;

    /// <summary>The topmost UI object that takes rays at a screen point in pixels, or null.</summary>
    public SceneObject? HitTest(Vec2 pixels)
    {
        _hitObject = null;
        _hitImage = null;
        var components = Scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Canvas canvas || !canvas.IsActiveAndEnabled) continue;
            canvas.Fit();
            Walk(canvas.Transform, canvas.ScreenToCanvas(pixels));
        }
        return _hitObject;
    }

    /// <summary>The button that a press at a screen point would go to, pressable or not, or null.</summary>
    public Button? ButtonAt(Vec2 pixels)
    {
        var hit = HitTest(pixels);
        if (hit == null) return null;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var button = t.Owner.GetComponent<Button>();
            if (button is { IsActiveAndEnabled: true }) return button;
        }
        return _hitImage == null ? null : ButtonShownBy(_hitImage);
    }

    protected internal override void OnEnabled()
    {
        _beforeFrame ??= OnBeforeFrame;
        Scene.BeforeFrame += _beforeFrame;
    }

    protected internal override void OnDisabled()
    {
        Scene.BeforeFrame -= _beforeFrame;
        EndPress();
        Hover(null);
    }

    protected internal override void OnDestroyed() => Scene.BeforeFrame -= _beforeFrame;

    private void OnBeforeFrame()
    {
        var pointer = Scene.Host.Pointer;
        Press(pointer);
        // asked again every frame: the button under a still pointer can start or stop being able to act
        var over = pointer.IsHeld || _pressed != null ? null : ButtonAt(pointer.Position);
        Hover(over is { IsPressable: true } ? over : null);
    }

    private void Hover(Button? button)
    {
        if (_hovered == button) return;
        if (_hovered != null) _hovered.IsHoveredVisual = false;
        _hovered = button;
        if (button != null) button.IsHoveredVisual = true;
    }

    private void Press(Pointer pointer)
    {
        if (pointer.WentDown)
        {
            EndPress();
            var button = ButtonAt(pointer.Position);
            if (button is not { IsPressable: true }) return;
            _pressed = button;
            button.IsPressedVisual = true;
            // a tap inside one frame is let go in the same frame
            if (!pointer.WentUp) return;
        }
        if (_pressed == null) return;
        var pressed = _pressed;
        if (pointer.WentUp)
        {
            var over = ButtonAt(pointer.Position) == pressed;
            EndPress();
            if (over && pressed.IsPressable) pressed.Press();
        }
        else if (pointer.IsHeld)
        {
            pressed.IsPressedVisual = pressed.IsPressable && ButtonAt(pointer.Position) == pressed;
        }
        else
        {
            EndPress();
        }
    }

    private void EndPress()
    {
        if (_pressed != null) _pressed.IsPressedVisual = false;
        _pressed = null;
    }

    private void Walk(Transform transform, Vec2 point)
    {
        var o = transform.Owner;
        if (!o.ActiveSelf || PanelGroup.LetsRaysThrough(o)) return;
        if (transform is RectTransform rect)
        {
            var inside = rect.Rect.Contains(point);
            var hasImage = false;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Image image) continue;
                hasImage = true;
                if (inside && image.Enabled && image.RaycastTarget) { _hitObject = o; _hitImage = image; }
            }
            // A button with no picture of its own still takes presses over its rectangle.
            if (inside && !hasImage && o.GetComponent<Button>() is { Enabled: true, TargetGraphic: null })
            {
                _hitObject = o;
                _hitImage = null;
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], point);
    }

    private Button? ButtonShownBy(Image image)
    {
        var components = Scene.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Button { IsActiveAndEnabled: true } b && b.TargetGraphic == image) return b;
        return null;
    }
}

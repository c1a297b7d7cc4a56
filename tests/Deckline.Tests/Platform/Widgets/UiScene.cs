using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Tests.Platform.Widgets;

/// <summary>Builds UI test scenes: a canvas and boxes placed from their parent's bottom left corner.</summary>
internal static class UiScene
{
    public static SceneObject Canvas(Scene scene)
    {
        var root = scene.CreateUiObject("Canvas", null);
        root.AddComponent<Canvas>();
        return root;
    }

    public static SceneObject Box(Scene scene, string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = scene.CreateUiObject(name, parent.Transform);
        o.Rect!.Place(Vec2.Zero, Vec2.Zero, Vec2.Zero, new Vec2(x, y), new Vec2(w, h));
        return o;
    }

    public static Button Button(Scene scene, string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = Box(scene, name, parent, x, y, w, h);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = o.AddComponent<Image>();
        return button;
    }

    public static ScriptedPointer Pointer(GameHost host) => (ScriptedPointer)host.PointerSource;

    /// <summary>Goes down at one point, holds for a frame, and comes up at another; one host frame per sample.</summary>
    public static void Tap(GameHost host, Vec2 down, Vec2 up)
    {
        var pointer = Pointer(host);
        pointer.Hold(down, 2);
        pointer.Release(up);
        host.RunFrames(3);
    }

    public static UiEventSystem Events(GameHost host) =>
        host.Scene!.FindFirst<UiEventSystem>() ?? throw new InvalidOperationException("no UI event system");
}

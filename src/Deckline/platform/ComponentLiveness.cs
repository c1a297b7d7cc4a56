using System.Diagnostics.CodeAnalysis;

namespace Deckline.Platform;

public static class ComponentLiveness
{
    /// <summary>The liveness test: a destroyed component counts as none.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is not null && !sceneObject.IsDestroyed;
}

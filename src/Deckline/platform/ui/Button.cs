using Deckline.Platform.Audio;

namespace Deckline.Platform.UI;

/// <summary>
/// Runs its handlers when the UI's pointer goes down and up over it (see <see cref="UiEventSystem"/>).
/// It is hit through its target graphic or any image under it; with neither, through its own rectangle.
/// Handlers bound to components of a template are rebound to the copy's components when it is cloned.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the button; the renderer draws it pressed while <see cref="IsPressedVisual"/>.</summary>
    public Image? TargetGraphic { get; set; }

    /// <summary>The pointer went down on the button and is still held over it.</summary>
    public bool IsPressedVisual { get; internal set; }

    /// <summary>The pointer rests over the button, not pressed, and the button would act.</summary>
    public bool IsHoveredVisual { get; internal set; }

    /// <summary>Interactable, on, and under no group that turns interaction off.</summary>
    public bool IsPressable => Interactable && IsActiveAndEnabled && PanelGroup.InteractableInHierarchy(Owner);

    public event Action? Pressed;

    public void AddPressHandler(Action handler) => Pressed += handler;

    /// <summary>Runs the handlers now, whatever the pointer does; keyboard shortcuts check <see cref="IsPressable"/> first.</summary>
    public void Press()
    {
        Owner.Scene?.Host.Sound.Raise(GameEvent.ButtonClick);
        Pressed?.Invoke();
    }

    protected internal override void OnDisabled()
    {
        IsPressedVisual = false;
        IsHoveredVisual = false;
    }
}

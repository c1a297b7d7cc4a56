namespace Deckline.Platform;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in the order the scene calls it:
/// 1. <see cref="OnCreate"/>: once, when the object first becomes active in a loaded scene. At scene load every
///    component of the scene is created (in an order the scene chooses) before any step 2 runs.
/// 2. <see cref="OnEnabled"/>: right after creation, and whenever the component or its object turns on again.
/// 3. <see cref="OnBeforeFirstFrame"/>: once, at the start of the component's first frame.
/// 4. <see cref="OnFrame"/>: every frame while the component is enabled and its object active.
/// 5. <see cref="OnDisabled"/>: when it turns off, and before destruction if it was on.
/// 6. <see cref="OnDestroyed"/>: when its object is destroyed. Destruction takes effect at once: the component's
///    frame routines end, and <see cref="ComponentLiveness.IsAlive"/> answers false from then on.
/// An exception thrown from any of these (or from a frame routine) ends that step only: the scene logs it once per
/// component and step, with the object's name, and goes on with every other component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public Scene Scene => Owner.Scene!;
    public Clock Clock => Scene.Host.Clock;

    internal bool IsRegistered { get; set; }
    internal bool IsCreated { get; set; }
    internal bool HasStarted { get; set; }
    internal bool IsDestroyed { get; set; }
    internal bool IsOn { get; set; }

    /// <summary>The steps that have already thrown and been reported.</summary>
    internal ComponentStep FailedSteps { get; set; }

    /// <summary>A disabled component gets no frames; for widgets and colliders it also means not drawn or not hit.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Scene?.RefreshOnState(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnBeforeFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public FrameRoutine StartRoutine(IEnumerator<WaitFor> routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(FrameRoutine? routine) => routine?.Stop();

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Makes a shallow copy used by template cloning; references are remapped by the cloner.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.IsRegistered = false;
        copy.IsCreated = false;
        copy.HasStarted = false;
        copy.IsDestroyed = false;
        copy.IsOn = false;
        copy.FailedSteps = ComponentStep.None;
        return copy;
    }
}

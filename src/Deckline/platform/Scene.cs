/*
 * Holds the running scene's objects and components in flat lists and takes each component through
 * creation, switching on or off, first step, frame steps and destruction. Objects come in through
 * Adopt, which registers their components; TryCreate creates those with an active owner and queues
 * them in _unstarted, which RunFrame works off before stepping. Destroy flags objects and
 * components and leaves them in the lists until Compact runs at the end of RunFrame or DestroyAll,
 * so a loop by index is not shifted by it. Exceptions from component steps go to StepFailures, so
 * the other components carry on.
 */
using Deckline.Platform.Maths;

namespace Deckline.Platform;

/// <summary>
/// The loaded scene: its objects, their components and frame routines. One frame runs, in order:
/// before-first-frame steps of new components, the UI's pointer events, every component's frame step,
/// then the frame routines.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new(256);
    private readonly List<Component> _components = new(256);
    /// <summary>
    /// Created components still owed OnBeforeFirstFrame; one that is off waits here until it is
    /// turned on.
    /// </summary>
    private readonly List<Component> _unstarted = new(64);
    /// <summary>
    /// While set, components are registered but not created, so a builder can lay out the whole
    /// scene before OnCreate runs.
    /// </summary>
    private bool _loading;
    private bool _destroyedSinceCompaction;

    internal Scene(GameHost host)
    {
        Host = host;
        Routines = new RoutineScheduler(host.Clock);
    }

    public GameHost Host { get; }
    public RoutineScheduler Routines { get; }
    public BoardCover BoardCover { get; } = new();
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Called once per frame before the components' frame step (the UI's pointer events).</summary>
    public event Action? BeforeFrame;

    public SceneObject CreateObject(string name, Transform? parent = null, bool isUi = false)
    {
        var o = new SceneObject(name, isUi || parent is RectTransform);
        // With a parent already in the scene, SetParent adopts the object itself and the Adopt
        // below finds nothing left to do; otherwise that call brings it in.
        if (parent != null) o.Transform.SetParent(parent, keepWorld: false);
        Adopt(o);
        return o;
    }

    public SceneObject CreateUiObject(string name, Transform? parent) => CreateObject(name, parent, isUi: true);

    /// <summary>Clones a template at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vec3 position, Quat rotation)
    {
        var clone = TemplateCloner.Clone(template.Root);
        // Placed before Adopt, which may run OnCreate at once, so that step already sees the final
        // position and rotation.
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        Adopt(clone);
        return clone;
    }

    /// <summary>Clones a template under a parent, keeping the template's local placement.</summary>
    public SceneObject Instantiate(Template template, Transform parent)
    {
        var clone = TemplateCloner.Clone(template.Root);
        clone.Transform.SetParent(parent, keepWorld: false);
        Adopt(clone);
        return clone;
    }

    public T Instantiate<T>(Template template, Vec3 position, Quat rotation) where T : class =>
        Instantiate(template, position, rotation).GetComponent<T>()
        ?? throw new InvalidOperationException($"template {template.Root.Name} has no {typeof(T).Name}");

    public T Instantiate<T>(Template template, Transform parent) where T : class =>
        Instantiate(template, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"template {template.Root.Name} has no {typeof(T).Name}");

    /// <summary>Brings an object tree into the scene and creates its components unless the scene is still loading.</summary>
    internal void Adopt(SceneObject root)
    {
        foreach (var o in Walk(root))
        {
            if (o.Scene == this) continue;
            o.Scene = this;
            _objects.Add(o);
            foreach (var c in o.Components) Register(c);
        }
    }

    internal void Register(Component component)
    {
        if (component.IsRegistered) return;
        component.IsRegistered = true;
        _components.Add(component);
        if (!_loading) TryCreate(component);
    }

    /// <summary>
    /// Does nothing while the owner is inactive; OnActiveChanged tries again when it is shown.
    /// IsCreated is set before OnCreate, so a step that throws is not retried, and the component
    /// still joins _unstarted and can be turned on.
    /// </summary>
    private void TryCreate(Component c)
    {
        if (c.IsCreated || c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        c.IsCreated = true;
        try
        {
            c.OnCreate();
        }
        catch (Exception e)
        {
            StepFailures.Report(c, ComponentStep.Create, e);
        }
        _unstarted.Add(c);
        RefreshOnState(c);
    }

    /// <summary>
    /// Calls OnEnabled or OnDisabled only when the wanted state differs from IsOn, so repeated
    /// calls have no effect. IsOn changes first, so a nested call from the callback sees the new
    /// state.
    /// </summary>
    internal void RefreshOnState(Component c)
    {
        if (!c.IsCreated) return;
        var on = c.IsActiveAndEnabled;
        if (on == c.IsOn) return;
        c.IsOn = on;
        if (on) Enable(c); else Disable(c);
    }

    private static void Enable(Component c)
    {
        try
        {
            c.OnEnabled();
        }
        catch (Exception e)
        {
            StepFailures.Report(c, ComponentStep.Enable, e);
        }
    }

    private static void Disable(Component c)
    {
        try
        {
            c.OnDisabled();
        }
        catch (Exception e)
        {
            StepFailures.Report(c, ComponentStep.Disable, e);
        }
    }

    /// <summary>
    /// Visits the whole subtree, since one object's switch decides ActiveInHierarchy for those
    /// below it. Components hidden until now get their creation here.
    /// </summary>
    internal void OnActiveChanged(SceneObject changed)
    {
        foreach (var o in Walk(changed))
            foreach (var c in o.Components)
            {
                if (!c.IsCreated) { if (!_loading) TryCreate(c); }
                else RefreshOnState(c);
            }
    }

    /// <summary>Runs a scene builder, then every creation step, optionally in a shuffled order.</summary>
    internal void Load(Action<Scene> build, Random? shuffleCreation)
    {
        _loading = true;
        build(this);
        _loading = false;
        // A copy, since OnCreate may add components. Those are created at once by Register, as
        // _loading is already false, and TryCreate skips whatever has been created by then.
        var order = _components.ToArray();
        if (shuffleCreation != null) shuffleCreation.Shuffle(order);
        foreach (var c in order) TryCreate(c);
    }

    /// <summary>Destroys an object and everything under it at once.</summary>
    public void Destroy(SceneObject? root)
    {
        if (root == null || root.IsDestroyed) return;
        foreach (var o in Walk(root))
        {
            if (o.IsDestroyed) continue;
            // Set before the callbacks, so a nested Destroy of the same object returns at once.
            o.IsDestroyed = true;
            foreach (var c in o.Components)
            {
                if (c.IsDestroyed) continue;
                // OnDisabled comes before OnDestroyed; a component that was never created gets
                // neither.
                if (c.IsOn) { c.IsOn = false; Disable(c); }
                c.IsDestroyed = true;
                Routines.StopAllOf(c);
                if (!c.IsCreated) continue;
                try
                {
                    c.OnDestroyed();
                }
                catch (Exception e)
                {
                    StepFailures.Report(c, ComponentStep.Destroy, e);
                }
            }
        }
        root.Transform.DetachFromParent();
        _destroyedSinceCompaction = true;
    }

    internal void DestroyAll()
    {
        var roots = _objects.Where(o => o.Transform.Parent == null && !o.IsDestroyed).ToList();
        foreach (var r in roots) Destroy(r);
        Routines.StopAll();
        Compact();
    }

    internal void RunFrame()
    {
        // Count is read anew each turn, so a component created by another's first step can start
        // in this same pass. The i-- makes up for the removal: with A on, B off and C on, A goes
        // at index 0, B stays, C goes at index 1, and B is left waiting.
        for (var i = 0; i < _unstarted.Count; i++)
        {
            var c = _unstarted[i];
            if (c.IsDestroyed) { _unstarted.RemoveAt(i--); continue; }
            if (!c.IsOn) continue;
            _unstarted.RemoveAt(i--);
            c.HasStarted = true;
            try
            {
                c.OnBeforeFirstFrame();
            }
            catch (Exception e)
            {
                StepFailures.Report(c, ComponentStep.BeforeFirstFrame, e);
            }
        }

        // Caught only when the event's target is a component; otherwise the exception leaves
        // RunFrame and the rest of the frame does not run.
        try
        {
            BeforeFrame?.Invoke();
        }
        catch (Exception e) when (BeforeFrame?.Target is Component listener)
        {
            StepFailures.Report(listener, ComponentStep.PointerEvents, e);
        }

        // Fixed before the loop, so components added by a frame step are not visited; they get
        // their first step at the start of the next frame.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.IsOn || !c.HasStarted) continue;
            try
            {
                c.OnFrame();
            }
            catch (Exception e)
            {
                StepFailures.Report(c, ComponentStep.Frame, e);
            }
        }

        Routines.StepAll();
        if (_destroyedSinceCompaction) Compact();
    }

    /// <summary>
    /// The game time at which this scene next changes on its own (see <see cref="IChangesOverTime"/>): now while a
    /// component is about to start or anything moves each frame, infinity when only input can change it.
    /// </summary>
    public double NextChangeAt()
    {
        var now = Host.Clock.TimePrecise;
        foreach (var c in _unstarted)
            if (c.IsOn) return now;
        // The earliest time wins: a routine due at 12.5 and a timed component due at 11 give 11.
        var next = Routines.NextDueAt();
        foreach (var c in _components)
            if (c.IsOn && c is IChangesOverTime timed) next = Math.Min(next, timed.NextChangeAt(now));
        return next;
    }

    private void Compact()
    {
        _components.RemoveAll(static c => c.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
        _destroyedSinceCompaction = false;
    }

    /// <summary>The first active component of a type (or a derived type), in scene order.</summary>
    public T? FindFirst<T>() where T : class
    {
        // A component that is disabled or not yet created is still found, as long as its owner is
        // active.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && c.Owner.ActiveInHierarchy) return t;
        return null;
    }

    public int CountActive<T>() where T : class
    {
        var n = 0;
        foreach (var c in _components)
            if (c is T && !c.IsDestroyed && c.Owner.ActiveInHierarchy) n++;
        return n;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && c.Owner.ActiveInHierarchy) list.Add(t);
        return list;
    }

    /// <summary>Every live component, for renderers and hit tests; no allocation.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Yields parents before children. Each child list is copied when reached, so callbacks may
    /// detach or destroy children while a caller is still walking.
    /// </summary>
    internal static IEnumerable<SceneObject> Walk(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children.ToArray())
            foreach (var o in Walk(child.Owner))
                yield return o;
    }
}

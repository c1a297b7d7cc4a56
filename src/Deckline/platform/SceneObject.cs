namespace Deckline.Platform;

/// <summary>A named object in a scene: a transform, child objects and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name, bool isUi = false)
    {
        Name = name;
        Transform = isUi ? new RectTransform(this) : new Transform(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public RectTransform? Rect => Transform as RectTransform;

    /// <summary>The physics layer, by name (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>The scene this object lives in; none for a template's objects.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Owner._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Shows or hides the object and everything under it; a hidden object gets no frames and is not found by lookups.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene?.OnActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Owner = this;
        _components.Add(component);
        Scene?.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first component of a type under this object (itself included) that passes a test.</summary>
    public T? GetComponentInChildren<T>(Func<T, bool> match) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && match(t)) return t;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren(match);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
            if (child.Owner.Name == name) return child.Owner;
        return null;
    }

    public override string ToString() => Name;
}

namespace Deckline.Platform;

/// <summary>
/// A designer-made object tree kept outside any scene and cloned at run time (cards, links, effects, buttons).
/// Its components are never created or stepped; only their clones are.
/// </summary>
public sealed class Template
{
    public Template(SceneObject root)
    {
        if (root.Scene != null) throw new ArgumentException("a template lives outside the scene", nameof(root));
        Root = root;
    }

    public SceneObject Root { get; }

    /// <summary>The template's component of a type, to read or set its designer values.</summary>
    public T Get<T>() where T : class =>
        Root.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"template {Root.Name} has no {typeof(T).Name}");

    public override string ToString() => Root.Name;
}

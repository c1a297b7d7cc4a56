/*
 * Copies a tree in two passes that share one map from source to copy. CloneTree builds the new
 * objects, transforms and components and records each pair; Remap then goes through the fields of
 * each cloned component and swaps references by that map. The second pass has to wait for the
 * first to finish, because a field may point to an object that comes later in the tree. The result
 * belongs to no scene, so no component step runs until the caller has it adopted.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Deckline.Platform;

/// <summary>
/// Deep-copies an object tree. Fields that point into the source tree (objects, transforms, components,
/// lists of them, press handlers bound to its components) are remapped onto the copy; everything else is shared
/// designer data, except lists and arrays, which each copy gets its own of.
/// </summary>
internal static class TemplateCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    public static SceneObject Clone(SceneObject source)
    {
        // Compares by reference, so two distinct objects that count as equal never share an entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(source, null, map);
        foreach (var pair in map)
            if (pair.Value is Component clone) Remap(clone, map);
        return root;
    }

    private static SceneObject CloneTree(SceneObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, source.Transform is RectTransform) { Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        CopyPlacement(source.Transform, copy.Transform);
        // The local placement was copied just above, so keepWorld is false to leave it as it is.
        if (parent != null) copy.Transform.SetParent(parent, keepWorld: false);
        foreach (var c in source.Components)
        {
            var cc = c.CloneShallow();
            map[c] = cc;
            copy.AddComponent(cc);
        }
        foreach (var child in source.Transform.Children)
            CloneTree(child.Owner, copy.Transform, map);
        return copy;
    }

    private static void CopyPlacement(Transform from, Transform to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        if (from is RectTransform fr && to is RectTransform tr)
            tr.Place(fr.AnchorMin, fr.AnchorMax, fr.Pivot, fr.AnchoredPosition, fr.SizeDelta);
    }

    /// <summary>
    /// Writes a field only if MapValue returned another object. A struct comes back unchanged, so
    /// references held inside one are not remapped.
    /// </summary>
    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(clone, mapped);
        }
    }

    /// <summary>
    /// Looks in the map first, then rebuilds delegates, arrays and List&lt;T&gt;, going into nested
    /// ones. Any other object is returned as is and not searched, so a dictionary of components
    /// would still point into the source tree. New lists are not added to the map: two fields
    /// sharing one list end up with a list each.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The List<T> types of the game's templates are kept with their constructors for the Native AOT build (aot.rd.xml).")]
    private static object MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var inTree)) return inTree;
        switch (value)
        {
            case Delegate d:
                return MapDelegate(d, map);
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null && !e.GetType().IsValueType) copy.SetValue(MapValue(e, map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list)
                    copy.Add(e != null && !e.GetType().IsValueType ? MapValue(e, map) : e);
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>
    /// Takes the handlers one by one, since each can have its own target. One bound to a copied
    /// object is bound again to the copy; a static one, or one whose target is outside the map,
    /// such as a closure, is kept.
    /// </summary>
    private static Delegate MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var rebound = target != null && map.TryGetValue(target, out var newTarget)
                ? Delegate.CreateDelegate(part.GetType(), newTarget, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }
        return result!;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components are types of the game's assemblies, which the Native AOT build keeps whole (TrimmerRootAssembly).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Their base types up to Component are of those assemblies too.")]
    private static FieldInfo[] FieldsOf(Type type)
    {
        // The cache is static, so the lock keeps clones made on different threads from changing it
        // at the same time.
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Climbs the base types because GetFields on a derived type leaves out the private
            // fields of its bases; DeclaredOnly keeps inherited ones from being listed twice.
            // Component's own fields are left out, and AddComponent sets the clone's owner.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            var fields = list.ToArray();
            s_fields[type] = fields;
            return fields;
        }
    }
}

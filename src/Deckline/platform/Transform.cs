/*
 * Stores only local placement and works out world values on each read by going up the parent
 * chain, so moving a parent moves its children with nothing to update. SetParent and
 * DetachFromParent change Parent and the parent's child list together, which keeps the two in
 * agreement. SetParent can also bring an object into the parent's scene.
 */
using Deckline.Platform.Maths;

namespace Deckline.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World Euler angles read back in 0..360 degrees.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    public Vec3 LocalPosition { get; set; }
    public Quat LocalRotation { get; set; } = Quat.Identity;
    public Vec3 LocalScale { get; set; } = Vec3.One;

    public virtual Vec3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quat Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent == null ? value : Parent.Rotation.Inverse * value;
    }

    /// <summary>World Euler angles in degrees, each in 0..360.</summary>
    public Vec3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Quat.FromEuler(value);
    }

    /// <summary>
    /// Multiplied axis by axis up the chain, leaving rotation out: a parent at 2 and a child at 3
    /// give 6.
    /// </summary>
    public Vec3 LossyScale => Parent == null ? LocalScale : Vec3.Scale(Parent.LossyScale, LocalScale);

    public Vec3 Forward => Rotation.Rotate(Vec3.Forward);
    public Vec3 Right => Rotation.Rotate(Vec3.Right);
    public Vec3 Up => Rotation.Rotate(Vec3.Up);

    /// <summary>
    /// Scales, then rotates, then moves; InverseTransformPoint undoes these in reverse. Unrotated
    /// at x = 10 with scale 2, local x = 1 becomes 12, and (12 - 10) / 2 gives 1 again.
    /// </summary>
    public Vec3 TransformPoint(Vec3 local) => Position + Rotation.Rotate(Vec3.Scale(LossyScale, local));

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        var s = LossyScale;
        var v = Rotation.Inverse.Rotate(world - Position);
        return new Vec3(Div(v.x, s.x), Div(v.y, s.y), Div(v.z, s.z));
    }

    /// <summary>
    /// An axis scaled to zero has no inverse, so it yields 0 instead of infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Attaches to a parent; with keepWorld the object stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        // Read before the parent changes, as both depend on it. Scale is not kept.
        var pos = Position;
        var rot = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
        }
        // Comes last, because Adopt may run OnCreate, which then sees the new parent and
        // placement.
        if (parent?.Owner.Scene != null && Owner.Scene == null)
            parent.Owner.Scene.Adopt(Owner);
    }

    /// <summary>
    /// Leaves the local values alone, so the world position may change.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}

using Deckline.Platform.Maths;

namespace Deckline.Platform.Visual;

/// <summary>One live particle, in world space (canvas units for an emitter on a UI object).</summary>
public struct Particle
{
    public Vec3 Position;
    public Vec3 Velocity;
    public Rgba Color;
    public float Size;
    public float Age;
    public float Lifetime;
}

/*
 * Carries an origin and a direction whose length is the unit of distance.
 */
using Deckline.Platform.Maths;

namespace Deckline.Platform.Physics;

public readonly record struct Ray(Vec3 Origin, Vec3 Direction)
{
    public Vec3 GetPoint(float distance) => Origin + Direction * distance;
}

using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Desktop.Ui;

/// <summary>
/// What a UI object inherits from the objects above it: the groups' opacity, a pressed button's push and a
/// disabled button's dimming, and the scaling of animated parents (canvas point = Offset + Scale × point).
/// </summary>
internal readonly record struct UiState(float Alpha, float TextDim, float PushPixels, Vec2 Scale, Vec2 Offset)
{
    public static readonly UiState Root = new(1f, 1f, 0f, Vec2.One, Vec2.Zero);

    /// <summary>This state with an object's own scale applied around its pivot.</summary>
    public UiState ScaledAround(Vec2 pivot, Vec3 localScale)
    {
        if (localScale.x == 1f && localScale.y == 1f) return this;
        var ls = new Vec2(MathF.Abs(localScale.x), MathF.Abs(localScale.y));
        var offset = Offset + Scale * (pivot * new Vec2(1f - ls.x, 1f - ls.y));
        return this with { Scale = Scale * ls, Offset = offset };
    }
}

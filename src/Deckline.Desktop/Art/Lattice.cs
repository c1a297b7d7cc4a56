namespace Deckline.Desktop.Art;

/// <summary>Two families of diagonal lines crossing at right angles, a pitch apart.</summary>
internal readonly struct Lattice(float pitch, float width, PixelBounds area) : IShape
{
    public float Distance(float x, float y)
    {
        var k = pitch / MathF.Sqrt(2f);
        return MathF.Min(ToLine((x + y) / MathF.Sqrt(2f), k), ToLine((x - y) / MathF.Sqrt(2f), k)) - width * 0.5f;
    }

    private static float ToLine(float t, float pitch)
    {
        var m = t - MathF.Floor(t / pitch) * pitch;
        return MathF.Min(m, pitch - m);
    }

    public PixelBounds Bounds() => area;
}

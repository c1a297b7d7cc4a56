namespace Deckline.Desktop.Art;

/// <summary>Where a sprite is painted in a picture: a box in pixels (top left origin) and a corner radius for card shapes.</summary>
internal readonly record struct ArtBox(float X, float Y, float Width, float Height, float CornerRadius = 0f)
{
    public float CenterX => X + Width * 0.5f;
    public float CenterY => Y + Height * 0.5f;
    public float Min => MathF.Min(Width, Height);

    /// <summary>A point of the box in 0..1 units from its top left.</summary>
    public float U(float u) => X + u * Width;
    public float V(float v) => Y + v * Height;

    public RoundedBox Shape(float radius) => new(CenterX, CenterY, Width * 0.5f, Height * 0.5f, radius);
}

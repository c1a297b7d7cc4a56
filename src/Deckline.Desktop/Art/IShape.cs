namespace Deckline.Desktop.Art;

/// <summary>A signed distance field in picture pixels: negative inside, positive outside, about one per pixel at the edge.</summary>
internal interface IShape
{
    float Distance(float x, float y);

    /// <summary>Where the shape can be inside; pixels beyond are never painted.</summary>
    PixelBounds Bounds();
}

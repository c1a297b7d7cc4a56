namespace Deckline.Desktop.Atlases;

/// <summary>Texture coordinates of a quad: (U0, V0) at its top left, (U1, V1) at its bottom right.</summary>
internal readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static UvRect Of(AtlasRegion r, int atlasSize) =>
        new((float)r.X / atlasSize, (float)r.Y / atlasSize, (float)(r.X + r.Width) / atlasSize, (float)(r.Y + r.Height) / atlasSize);

    /// <summary>
    /// A region drawn at any scale (in the world): half a texel in from its edges, so filtering never reaches the
    /// neighbouring texels. Pictures keep transparent padding there, so nothing visible is lost.
    /// </summary>
    public static UvRect Inside(AtlasRegion r, int atlasSize) =>
        new((r.X + 0.5f) / atlasSize, (r.Y + 0.5f) / atlasSize, (r.X + r.Width - 0.5f) / atlasSize, (r.Y + r.Height - 0.5f) / atlasSize);

    /// <summary>A part of a region, in its texels: for a corner tile shown partly.</summary>
    public static UvRect Part(AtlasRegion r, int atlasSize, float x, float y, float width, float height) =>
        new((r.X + x) / atlasSize, (r.Y + y) / atlasSize, (r.X + x + width) / atlasSize, (r.Y + y + height) / atlasSize);

    /// <summary>The middle of a region: flat colour from the white patch.</summary>
    public static UvRect Center(AtlasRegion r, int atlasSize)
    {
        var u = (r.X + r.Width * 0.5f) / atlasSize;
        var v = (r.Y + r.Height * 0.5f) / atlasSize;
        return new UvRect(u, v, u, v);
    }

    public UvRect FlipU() => new(U1, V0, U0, V1);
    public UvRect FlipV() => new(U0, V1, U1, V0);
}

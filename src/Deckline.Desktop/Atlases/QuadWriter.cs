using System.Numerics;
using Deckline.Platform.Maths;
using Raylib_cs;

namespace Deckline.Desktop.Atlases;

/// <summary>
/// Writes textured quads from the atlas into Raylib's current batch. Colours are premultiplied, to go with the
/// premultiplied atlas and blend mode, so a texel's alpha and the colour's alpha combine correctly.
/// </summary>
internal static class QuadWriter
{
    /// <summary>Opens a run of quads sampling the atlas.</summary>
    public static void Begin(Atlas atlas)
    {
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static Color Premultiplied(Rgba c, float alpha = 1f)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new Color(Byte(c.r * a), Byte(c.g * a), Byte(c.b * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>A quad in 3D by its corners (top left, bottom left, bottom right, top right) and texture rectangle.</summary>
    public static void Quad(Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, UvRect uv, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.U0, uv.V0);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(uv.U0, uv.V1);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(uv.U1, uv.V1);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(uv.U1, uv.V0);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
    }

    /// <summary>An axis-aligned quad in 2D window units, y down.</summary>
    public static void Rect(float x0, float y0, float x1, float y1, UvRect uv, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.U0, uv.V0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(uv.U0, uv.V1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(uv.U1, uv.V1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(uv.U1, uv.V0);
        Rlgl.Vertex2f(x1, y0);
    }
}

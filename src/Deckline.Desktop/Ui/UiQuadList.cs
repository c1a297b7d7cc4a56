using Deckline.Desktop.Atlases;
using Raylib_cs;

namespace Deckline.Desktop.Ui;

/// <summary>The UI quads of a frame, in draw order, in a buffer that only grows.</summary>
internal sealed class UiQuadList
{
    private UiQuad[] _quads = new UiQuad[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(float x0, float y0, float x1, float y1, UvRect uv, Color color)
    {
        if (x1 <= x0 || y1 <= y0 || color.A == 0) return;
        if (Count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        ref var q = ref _quads[Count++];
        q.X0 = x0;
        q.Y0 = y0;
        q.X1 = x1;
        q.Y1 = y1;
        q.Uv = uv;
        q.Color = color;
    }

    /// <summary>Writes every quad, from framebuffer pixels to window units.</summary>
    public void Write(float pixelsPerUnit)
    {
        var k = 1f / pixelsPerUnit;
        for (var i = 0; i < Count; i++)
        {
            ref var q = ref _quads[i];
            QuadWriter.Rect(q.X0 * k, q.Y0 * k, q.X1 * k, q.Y1 * k, q.Uv, q.Color);
        }
    }

    public UiQuad this[int index] => _quads[index];
}

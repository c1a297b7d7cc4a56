using Deckline.Platform.Maths;

namespace Deckline.Toolkit;

public static partial class Geometry
{
    /// <summary>The shoelace area of the closed polygon, whatever its winding; 0 for no points.</summary>
    public static float GetPolygonSurface(IReadOnlyList<Vec2> _Points)
    {
        var n = _Points.Count;
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = _Points[i];
            var b = _Points[(i + 1) % n];
            sum += a.x * b.y - b.x * a.y;
        }
        return MathF.Abs(0.5f * sum);
    }

    /// <summary>
    /// Whether every corner turns the same way. Points in a row (a zero turn) break convexity in neither
    /// winding; fewer than four points are always convex.
    /// </summary>
    public static bool IsConvexShape(Vec2[] _Points)
    {
        var n = _Points.Length;
        if (n < 4) return true;
        var sign = 0;
        for (var i = 0; i < n; i++)
        {
            var corner = _Points[(i + 1) % n];
            var z = Cross(_Points[(i + 2) % n] - corner, _Points[i] - corner);
            if (z == 0f) continue;
            var turn = z > 0f ? 1 : -1;
            if (sign == 0) sign = turn;
            else if (turn != sign) return false;
        }
        return true;
    }

    /// <summary>
    /// Undoes self-crossings: where two edges cross, the shorter run of points between them is replaced by the
    /// crossing point, and the scan starts again, until no two edges cross or only a triangle is left.
    /// </summary>
    public static void MakeShapeSimple(List<Vec2> _Points)
    {
        while (_Points.Count >= 4 && FindCrossing(_Points, out var first, out var second, out var at))
        {
            var n = _Points.Count;
            // the runs between edge first (points first, first + 1) and edge second (second, second + 1)
            var inner = second - first;
            var outer = n - inner;
            if (inner <= outer)
            {
                _Points.RemoveRange(first + 1, inner);
                _Points.Insert(first + 1, at);
            }
            else
            {
                // keep first + 1 .. second, closed through the crossing
                _Points.RemoveRange(second + 1, n - second - 1);
                _Points.RemoveRange(0, first + 1);
                _Points.Add(at);
            }
        }
    }

    private static bool FindCrossing(List<Vec2> _Points, out int _First, out int _Second, out Vec2 _At)
    {
        var n = _Points.Count;
        _At = default;
        for (_First = 0; _First < n; _First++)
            for (_Second = _First + 2; _Second < n; _Second++)
            {
                if (_First == 0 && _Second == n - 1) continue;
                Vec2 a = _Points[_First], b = _Points[_First + 1], c = _Points[_Second], d = _Points[(_Second + 1) % n];
                if (SegmentIntersects(a, b, c, d) && SegmentIntersects(a, b, c, d, ref _At)) return true;
            }
        _Second = 0;
        return false;
    }

    /// <summary>Even-odd crossing test; outside for an empty polygon. Points on the border may fall either way.</summary>
    public static bool IsPointInPolygon(Vec2 _P, Vec2[] _Polygon)
    {
        var n = _Polygon.Length;
        if (n == 0) return false;
        float minX = _Polygon[0].x, maxX = minX, minY = _Polygon[0].y, maxY = minY;
        for (var i = 1; i < n; i++)
        {
            var q = _Polygon[i];
            minX = MathF.Min(minX, q.x);
            maxX = MathF.Max(maxX, q.x);
            minY = MathF.Min(minY, q.y);
            maxY = MathF.Max(maxY, q.y);
        }
        if (_P.y > maxY || _P.x > maxX || _P.x < minX || _P.y < minY) return false;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            Vec2 pi = _Polygon[i], pj = _Polygon[j];
            if ((pi.y > _P.y) != (pj.y > _P.y) && _P.x < pi.x + (_P.y - pi.y) * (pj.x - pi.x) / (pj.y - pi.y))
                inside = !inside;
        }
        return inside;
    }
}

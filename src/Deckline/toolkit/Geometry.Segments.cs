using Deckline.Platform.Maths;

namespace Deckline.Toolkit;

public static partial class Geometry
{
    /// <summary>Where the point projects on the line: 0 at the first point, 1 at the second.</summary>
    public static float PointTimeOnLine(Vec2 _P1, Vec2 _P2, Vec2 _P)
    {
        var d = _P2 - _P1;
        return Vec2.Dot(_P - _P1, d) / Vec2.Dot(d, d);
    }

    public static float PointTimeOnSegment(Vec2 _P1, Vec2 _P2, Vec2 _P) => Math.Clamp(PointTimeOnLine(_P1, _P2, _P), 0f, 1f);

    public static Vec2 PointOnSegment(Vec2 _P1, Vec2 _P2, Vec2 _P) => _P1 + (_P2 - _P1) * PointTimeOnSegment(_P1, _P2, _P);

    public static Vec2 PointOnLine(Vec2 _P1, Vec2 _P2, Vec2 _P) => _P1 + (_P2 - _P1) * PointTimeOnLine(_P1, _P2, _P);

    public static Vec2 PointOnLine(Vec2 _P1, Vec2 _P2, float _Time) => _P1 + (_P2 - _P1) * _Time;

    /// <summary>
    /// The distance from the point to the segment. Within the first or last twentieth it is the distance to that
    /// end, flagged, and the projection is left as it was; otherwise the projection is set.
    /// </summary>
    public static float NearestPointOnSegment(Vec2 _P1, Vec2 _P2, Vec2 _P, out bool _IsFirst, out bool _IsSecond, ref Vec2 _Projection)
    {
        var t = PointTimeOnSegment(_P1, _P2, _P);
        if (t < 0.05f)
        {
            _IsFirst = true;
            _IsSecond = false;
            return Vec2.Distance(_P, _P1);
        }
        _IsFirst = false;
        if (t > 0.95f)
        {
            _IsSecond = true;
            return Vec2.Distance(_P, _P2);
        }
        _IsSecond = false;
        _Projection = _P1 + (_P2 - _P1) * t;
        return Vec2.Distance(_P, _Projection);
    }

    public static float DistancePointToLine(Vec2 _P1, Vec2 _P2, Vec2 _P) => Vec2.Distance(PointOnLine(_P1, _P2, _P), _P);

    /// <summary>
    /// Whether segment P0-P1 crosses segment P2-P3 away from all their end points; with similar points included,
    /// touching at an end point counts too. Parallel segments never intersect.
    /// </summary>
    public static bool SegmentIntersects(Vec2 _P0, Vec2 _P1, Vec2 _P2, Vec2 _P3, bool _IncludeSimilarPoints = false)
    {
        if (!Parameters(_P0, _P1, _P2, _P3, out var t, out var u)) return false;
        // strict bounds: 1 - float.Epsilon rounds back to 1, so an epsilon test would take a far end as a crossing
        if (u > 0f && u < 1f && t > 0f && t < 1f) return true;
        if (!_IncludeSimilarPoints) return false;
        return u >= 0f && u <= 1f && t >= 0f && t <= 1f;
    }

    /// <summary>Whether the segments meet, end points included; if so the meeting point is set, else it is left as it was.</summary>
    public static bool SegmentIntersects(Vec2 _P0, Vec2 _P1, Vec2 _P2, Vec2 _P3, ref Vec2 _Intersection)
    {
        if (!Parameters(_P0, _P1, _P2, _P3, out var t, out var u)) return false;
        if (t < 0f || t > 1f || u < 0f || u > 1f) return false;
        _Intersection = _P0 + (_P1 - _P0) * t;
        return true;
    }

    /// <summary>Positions of the crossing along each segment; false for parallel segments, whose parameters are undefined.</summary>
    private static bool Parameters(Vec2 _P0, Vec2 _P1, Vec2 _P2, Vec2 _P3, out float _T, out float _U)
    {
        var d1 = _P1 - _P0;
        var d2 = _P3 - _P2;
        var e = _P0 - _P2;
        var den = Cross(d1, d2);
        _T = Cross(d2, e) / den;
        _U = Cross(d1, e) / den;
        // a zero denominator leaves infinities or NaN, which no bound test accepts
        return den != 0f;
    }

    /// <summary>Strictly inside: a point on an edge or a corner is outside.</summary>
    public static bool IsPointInsideTriangle(Vec2 _P0, Vec2 _P1, Vec2 _P2, Vec2 _Point)
    {
        var area = 0.5f * (-_P1.y * _P2.x + _P0.y * (_P2.x - _P1.x) + _P0.x * (_P1.y - _P2.y) + _P1.x * _P2.y);
        var sign = area < 0f ? -1f : 1f;
        var s = sign * (_P0.y * _P2.x - _P0.x * _P2.y + (_P2.y - _P0.y) * _Point.x + (_P0.x - _P2.x) * _Point.y);
        if (s <= 0f) return false;
        var t = sign * (_P0.x * _P1.y - _P0.y * _P1.x + (_P0.y - _P1.y) * _Point.x + (_P1.x - _P0.x) * _Point.y);
        if (t <= 0f) return false;
        return s + t < 2f * area * sign;
    }
}

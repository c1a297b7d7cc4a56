using Deckline.Platform.Maths;

namespace Deckline.Toolkit;

/// <summary>
/// Plane geometry on points, segments, paths and polygons. A polygon is closed: its last point joins its first.
/// Thresholds named Sqr are compared with squared distances. Zero-length segments are not guarded.
/// </summary>
public static partial class Geometry
{
    public static bool IsPositionCloseToPath(IReadOnlyList<Vec2> _Points, Vec2 _Position, float _SqrThreshold)
    {
        for (var i = 0; i < _Points.Count; i++)
            if (SqrDistance(_Points[i], _Position) < _SqrThreshold) return true;
        return false;
    }

    /// <summary>Removes every point close to one of the reference path's points; the others keep their order.</summary>
    public static void RemoveClosePathToAnother(IReadOnlyList<Vec2> _RefPath, List<Vec2> _Points, float _SqrThreshold) =>
        _Points.RemoveAll(_P => IsPositionCloseToPath(_RefPath, _P, _SqrThreshold));

    /// <summary>
    /// Removes points until no two neighbours are closer than the threshold: each kept point is compared with the
    /// next one left after a removal. Looped, the join between the last and the first point counts too.
    /// </summary>
    public static void RemoveClosePointsInPath(List<Vec2> _Points, float _SqrThreshold, bool _IsPathLooped)
    {
        var i = 0;
        while (i < _Points.Count - 1)
        {
            if (SqrDistance(_Points[i], _Points[i + 1]) < _SqrThreshold) _Points.RemoveAt(i + 1);
            else i++;
        }
        if (!_IsPathLooped) return;
        while (_Points.Count > 1 && SqrDistance(_Points[^1], _Points[0]) < _SqrThreshold) _Points.RemoveAt(0);
    }

    /// <summary>The sum of the segments' lengths, with the closing segment when looped; 0 for fewer than two points.</summary>
    public static float GetPathLength(IReadOnlyList<Vec2> _Points, bool _IsPathLooped)
    {
        var length = 0f;
        for (var i = 0; i < _Points.Count - 1; i++) length += Vec2.Distance(_Points[i + 1], _Points[i]);
        if (_IsPathLooped && _Points.Count > 1) length += Vec2.Distance(_Points[0], _Points[^1]);
        return length;
    }

    /// <summary>The unit perpendicular to the motion from last to current position, away from the reference point's side; zero when there is none.</summary>
    public static Vec3 FindNormal(Vec3 _LastPosition, Vec3 _Position, Vec3 _Reference)
    {
        var a = _Position - _LastPosition;
        var b = _Reference - _LastPosition;
        var degenerate = a.Length * b.Length < 1e-15f;
        var sign = !degenerate && Vec3.Dot(Vec3.Cross(a, b), Vec3.Forward) < 0f ? -1f : 1f;
        var n = Vec3.Cross(a, Vec3.Forward * sign);
        var length = n.Length;
        return length > 0.00001f ? n / length : Vec3.Zero;
    }

    /// <summary>Counter-clockwise for a positive angle in degrees, with y up.</summary>
    public static Vec2 RotatePoint(Vec2 _Point, Vec2 _Pivot, float _Angle)
    {
        var r = _Angle * (MathF.PI / 180f);
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        var dx = _Point.x - _Pivot.x;
        var dy = _Point.y - _Pivot.y;
        return new Vec2(_Pivot.x + dx * c - dy * s, _Pivot.y + dx * s + dy * c);
    }

    private static float SqrDistance(Vec2 _A, Vec2 _B)
    {
        var d = _A - _B;
        return d.x * d.x + d.y * d.y;
    }

    /// <summary>The scalar a.x b.y - a.y b.x.</summary>
    private static float Cross(Vec2 _A, Vec2 _B) => _A.x * _B.y - _A.y * _B.x;
}

/*
 * Checks the plane geometry helpers: polygon area, convexity and containment, path length and
 * thinning, segment crossings, projections, rotation, normals and the untangling of outlines.
 * Shapes are written as flat coordinate lists that Points turns into vectors, and a few of them
 * are shared between tests. Many tests repeat the question with the winding, the segment order or
 * the direction reversed, because the answer must not depend on it. Helpers that edit a path in
 * place are given a fresh list.
 */
using Deckline.Platform.Maths;
using Deckline.Toolkit;

namespace Deckline.Tests.Toolkit;

public class GeometryTests
{
    private static Vec2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Takes the numbers two at a time as x and y; a last number without a partner would be
    /// dropped.
    /// </summary>
    private static Vec2[] Points(params float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => V(xy[2 * i], xy[2 * i + 1])).ToArray();

    private static Vec2[] Square => Points(0, 0, 2, 0, 2, 2, 0, 2);

    // a square with an extra point halfway along its bottom edge
    private static Vec2[] SquareWithPointInRow => Points(0, 0, 1, 0, 2, 0, 2, 2, 0, 2);

    /// <summary>
    /// A 2 by 2 square without its upper right quarter, so the area is 3 and the corner at (1, 1)
    /// turns inwards.
    /// </summary>
    private static Vec2[] LShape => Points(0, 0, 2, 0, 2, 1, 1, 1, 1, 2, 0, 2);

    /// <summary>
    /// For results that carry rounding error; the distance must be strictly below the tolerance.
    /// </summary>
    private static void Near(Vec2 expected, Vec2 actual, float tolerance = 1e-5f) =>
        Assert.True(Vec2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<string, Vec2[], float, bool> Shapes => new()
    {
        { "square", Square, 4f, true },
        { "square with a point in a row", SquareWithPointInRow, 4f, true },
        { "L", LShape, 3f, false },
        { "triangle", Points(0, 0, 4, 0, 0, 3), 6f, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Surface_and_convexity_are_the_same_in_both_windings(string name, Vec2[] shape, float surface, bool convex)
    {
        // The shapes are listed counter-clockwise, so this is the clockwise form; its area must
        // still come out positive.
        var reversed = shape.Reverse().ToArray();
        Assert.Equal(surface, Geometry.GetPolygonSurface(shape), 4);
        Assert.Equal(surface, Geometry.GetPolygonSurface(reversed), 4);
        Assert.True(convex == Geometry.IsConvexShape(shape), name);
        // a zero turn used to count with the negative ones, so a point in a row broke one winding only
        Assert.True(convex == Geometry.IsConvexShape(reversed), name + " reversed");
    }

    [Fact]
    public void An_empty_polygon_has_no_surface() => Assert.Equal(0f, Geometry.GetPolygonSurface(Array.Empty<Vec2>()));

    /// <summary>
    /// (1.5, 1.5) is the telling case: within the shape's bounding square, but in the notch.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(3, 1, false)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(-0.1f, 1, false)]
    public void A_point_is_inside_the_L_or_out_of_its_notch(float x, float y, bool inside)
    {
        Assert.Equal(inside, Geometry.IsPointInPolygon(V(x, y), LShape));
        Assert.Equal(inside, Geometry.IsPointInPolygon(V(x, y), LShape.Reverse().ToArray()));
    }

    [Fact]
    public void The_square_contains_its_centre_and_not_a_point_beside_it()
    {
        Assert.True(Geometry.IsPointInPolygon(V(1, 1), Square));
        Assert.False(Geometry.IsPointInPolygon(V(3, 1), Square));
    }

    [Fact]
    public void Every_point_is_outside_an_empty_polygon_rather_than_an_error() =>
        Assert.False(Geometry.IsPointInPolygon(V(0, 0), Array.Empty<Vec2>()));

    /// <summary>
    /// The segments are 3 and 4 long, together 7; looping adds the closing segment of 5 and gives
    /// 12. The root of the summed squares would be 5.
    /// </summary>
    [Theory]
    [InlineData(false, 7f)]
    [InlineData(true, 12f)]
    public void A_path_is_as_long_as_its_segments_together_not_the_root_of_their_squares(bool looped, float length) =>
        Assert.Equal(length, Geometry.GetPathLength(Points(0, 0, 3, 0, 3, 4), looped), 4);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Paths_of_no_point_or_one_have_no_length(bool looped)
    {
        Assert.Equal(0f, Geometry.GetPathLength(Array.Empty<Vec2>(), looped));
        Assert.Equal(0f, Geometry.GetPathLength(Points(2, 3), looped));
    }

    /// <summary>
    /// The threshold is a squared distance: 0.12 squared is 0.0144, below 0.02, so that point goes.
    /// In a loop whose last point is close to the first, the first is removed and the last stays.
    /// If all are close, one point remains.
    /// </summary>
    public static TheoryData<string, Vec2[], float, bool, Vec2[]> ClosePoints => new()
    {
        // the kept point is compared with each next one until one is far enough: (0.12, 0) is within reach of (0, 0)
        { "a run of close points, not looped", Points(0, 0, 0.1f, 0, 0.12f, 0, 5, 0), 0.02f, false, Points(0, 0, 5, 0) },
        { "far points", Points(0, 0, 1, 0, 2, 0), 0.02f, false, Points(0, 0, 1, 0, 2, 0) },
        { "looped, the last close to the first", Points(0, 0, 1, 0, 1, 1, 0.05f, 0), 0.01f, true, Points(1, 0, 1, 1, 0.05f, 0) },
        { "looped, all close", Points(0, 0, 0.01f, 0, 0.02f, 0), 0.01f, true, Points(0, 0) },
        { "looped, one point", Points(3, 3), 0.01f, true, Points(3, 3) },
        { "looped, no point", Array.Empty<Vec2>(), 0.01f, true, Array.Empty<Vec2>() },
    };

    [Theory]
    [MemberData(nameof(ClosePoints))]
    public void Close_points_are_removed_until_no_neighbours_are_within_the_threshold(string name, Vec2[] path, float sqrThreshold, bool looped, Vec2[] expected)
    {
        var points = path.ToList();
        Geometry.RemoveClosePointsInPath(points, sqrThreshold, looped);
        Assert.True(expected.SequenceEqual(points), $"{name}: {string.Join(' ', points)}");
    }

    [Fact]
    public void Points_close_to_another_path_s_points_are_removed_in_order()
    {
        var reference = Points(0, 0, 10, 0);
        var points = Points(0.1f, 0, 5, 0, 9.9f, 0.1f, 5, 5).ToList();
        // This threshold is squared too: (9.9, 0.1) is about 0.14 from (10, 0), squared 0.02, and
        // so is removed under 0.1.
        Geometry.RemoveClosePathToAnother(reference, points, 0.1f);
        Assert.Equal(Points(5, 0, 5, 5), points);
        Assert.False(Geometry.IsPositionCloseToPath(Array.Empty<Vec2>(), V(0, 0), 1f));
        // strictly closer than the threshold
        Assert.False(Geometry.IsPositionCloseToPath(reference, V(1, 0), 1f));
    }

    /// <summary>
    /// The first flag is for a crossing inside both segments, the second also accepts a meeting at
    /// an end point. In the last row the lines meet at (1.5, 1.5), beyond the ends of both
    /// segments.
    /// </summary>
    public static TheoryData<Vec2, Vec2, Vec2, Vec2, bool, bool> Segments => new()
    {
        // a T touching at an end point, its stem either way: a far end at u = 1 is no crossing either
        { V(0, 0), V(2, 0), V(1, 0), V(1, 1), false, true },
        { V(0, 0), V(2, 0), V(1, 1), V(1, 0), false, true },
        { V(0, 0), V(2, 2), V(0, 2), V(2, 0), true, true },
        { V(0, 0), V(1, 0), V(2, 0), V(3, 0), false, false },
        { V(0, 0), V(1, 0), V(0, 1), V(1, 1), false, false },
        { V(0, 0), V(1, 1), V(3, 0), V(2, 1), false, false },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Crossings_answer_the_same_whatever_the_order_of_the_segments_and_their_ends(Vec2 a, Vec2 b, Vec2 c, Vec2 d, bool crossing, bool touching)
    {
        // The order given, the segments exchanged, each one reversed in turn, and finally both
        // exchanged and reversed.
        foreach (var (p0, p1, p2, p3) in new[] { (a, b, c, d), (c, d, a, b), (b, a, c, d), (a, b, d, c), (d, c, b, a) })
        {
            Assert.Equal(crossing, Geometry.SegmentIntersects(p0, p1, p2, p3));
            Assert.Equal(touching, Geometry.SegmentIntersects(p0, p1, p2, p3, true));
            // A marker no pair here can meet at, to show that the point is left untouched when
            // there is no meeting. This overload counts end points as meetings.
            var at = V(-7, -7);
            Assert.Equal(touching, Geometry.SegmentIntersects(p0, p1, p2, p3, ref at));
            if (!touching) Assert.Equal(V(-7, -7), at);
        }
    }

    [Fact]
    public void Crossing_diagonals_meet_in_the_middle()
    {
        var at = V(0, 0);
        Assert.True(Geometry.SegmentIntersects(V(0, 0), V(2, 2), V(0, 2), V(2, 0), ref at));
        Near(V(1, 1), at);
    }

    [Fact]
    public void Points_project_on_lines_and_segments()
    {
        Vec2 a = V(0, 0), b = V(10, 0), p = V(15, 3);
        // 15 along a length of 10 is 1.5 on the endless line; on the segment it is held at 1,
        // which is the end (10, 0).
        Assert.Equal(1.5f, Geometry.PointTimeOnLine(a, b, p), 5);
        Assert.Equal(1f, Geometry.PointTimeOnSegment(a, b, p), 5);
        Near(V(10, 0), Geometry.PointOnSegment(a, b, p));
        Near(V(15, 0), Geometry.PointOnLine(a, b, p));
        Near(V(2.5f, 0), Geometry.PointOnLine(a, b, 0.25f));
        Assert.Equal(3f, Geometry.DistancePointToLine(a, b, p), 5);
        // The distance has no sign: reversing the line puts the point on its other side and still
        // gives 3.
        Assert.Equal(3f, Geometry.DistancePointToLine(b, a, p), 5);
    }

    /// <summary>
    /// When snapped, the distance is measured to the end itself: from (0.2, 3) to (0, 0) it is the
    /// root of 9.04, about 3.00666, not 3.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3f, true, false, 3.00666f, false)]
    [InlineData(5f, 3f, false, false, 3f, true)]
    [InlineData(9.8f, -1f, false, true, 1.0198f, false)]
    public void The_nearest_point_on_a_segment_snaps_to_an_end_near_it(float x, float y, bool first, bool second, float distance, bool projected)
    {
        var projection = V(-1, -1);
        var d = Geometry.NearestPointOnSegment(V(0, 0), V(10, 0), V(x, y), out var isFirst, out var isSecond, ref projection);
        Assert.Equal(first, isFirst);
        Assert.Equal(second, isSecond);
        Assert.Equal(distance, d, 3);
        // The projection is written only when neither end was chosen; otherwise the caller's value
        // stays.
        Assert.Equal(projected ? V(x, 0) : V(-1, -1), projection);
    }

    /// <summary>
    /// Points on the border count as outside: (2, 0) lies on an edge, (0, 0) is a corner and (2,
    /// 1.5) is the middle of the slanted side.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(2, 1.5f, false)]
    [InlineData(5, 1, false)]
    public void Inside_a_triangle_is_strict_in_both_windings(float x, float y, bool inside)
    {
        Vec2 a = V(0, 0), b = V(4, 0), c = V(0, 3), p = V(x, y);
        Assert.Equal(inside, Geometry.IsPointInsideTriangle(a, b, c, p));
        Assert.Equal(inside, Geometry.IsPointInsideTriangle(a, c, b, p));
    }

    /// <summary>
    /// Angles are in degrees. In the second row the point is (1, 0) from its pivot (1, 1); half a
    /// turn makes that (-1, 0), which is (0, 1).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 90, 0, 1)]
    [InlineData(2, 1, 1, 1, 180, 0, 1)]
    [InlineData(1, 0, 0, 0, -90, 0, -1)]
    [InlineData(3, 4, 0, 0, 360, 3, 4)]
    public void Rotating_turns_counter_clockwise_and_rotating_back_returns(float x, float y, float px, float py, float angle, float ex, float ey)
    {
        var pivot = V(px, py);
        var turned = Geometry.RotatePoint(V(x, y), pivot, angle);
        Near(V(ex, ey), turned);
        Near(V(x, y), Geometry.RotatePoint(turned, pivot, -angle));
    }

    /// <summary>
    /// The motion runs along x, so the normal is up or down. Only the side of the reference
    /// matters: (5, 5) gives the same unit vector as (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, -1, 0)]
    [InlineData(0, -1, 0, 0, 1, 0)]
    [InlineData(5, 5, 0, 0, -1, 0)]
    public void The_normal_of_a_motion_points_away_from_the_reference(float rx, float ry, float rz, float nx, float ny, float nz) =>
        Assert.Equal(new Vec3(nx, ny, nz), Geometry.FindNormal(new Vec3(0, 0, 0), new Vec3(1, 0, 0), new Vec3(rx, ry, rz)));

    /// <summary>
    /// A motion of zero length has no direction to normalise, so the answer is the zero vector.
    /// </summary>
    [Fact]
    public void No_motion_has_no_normal() =>
        Assert.Equal(Vec3.Zero, Geometry.FindNormal(new Vec3(1, 1, 0), new Vec3(1, 1, 0), new Vec3(0, 0, 0)));

    [Fact]
    public void A_loop_twisted_into_an_outline_is_cut_off_at_its_crossing()
    {
        var points = Points(0, 0, 4, 0, 4, 4, 1, 4, 1, 5, 2, 5, 2, 3, 0, 4).ToList();
        // The edge from (4, 4) to (1, 4) is crossed at (2, 4) by the one from (2, 5) to (2, 3).
        // The three points between are replaced by that crossing.
        Geometry.MakeShapeSimple(points);

        Assert.Equal(Points(0, 0, 4, 0, 4, 4, 2, 4, 2, 3, 0, 4), points);
        // Compares each pair of edges that are not neighbours, since neighbours share a point; the
        // first and last edges are neighbours too. The plain i + 1 stays in range because the
        // inner loop is empty for the last two edges.
        for (var i = 0; i < points.Count; i++)
            for (var j = i + 2; j < points.Count; j++)
                if (!(i == 0 && j == points.Count - 1))
                    Assert.False(Geometry.SegmentIntersects(points[i], points[i + 1], points[j], points[(j + 1) % points.Count]), $"edges {i} and {j} cross");
    }

    [Fact]
    public void A_bowtie_keeps_one_lobe_closed_through_its_crossing_point()
    {
        // Taking out the run between the crossing edges alone would leave two points: a segment, no shape.
        var points = Points(0, 0, 2, 2, 2, 0, 0, 2).ToList();
        // The edges cross at (1, 1), which replaces (2, 2) and (2, 0). The triangle left has a
        // base of 2 and a height of 1, so its area is 1.
        Geometry.MakeShapeSimple(points);

        Assert.Equal(Points(0, 0, 1, 1, 0, 2), points);
        Assert.Equal(1f, Geometry.GetPolygonSurface(points));
    }

    [Fact]
    public void A_simple_outline_is_left_as_it_was()
    {
        // The L has an inward corner but no crossing, so it shows that only crossings are cut, not
        // every concave shape.
        var points = LShape.ToList();
        Geometry.MakeShapeSimple(points);
        Assert.Equal(LShape, points);
    }
}

using Deckline.Platform.Maths;

namespace Deckline.Flow.Scene.Line;

/// <summary>One strip of the line scene as designers write it: its points in the x-y plane, closed or not.</summary>
public sealed class LineValues
{
    public string Name = "";
    public float Thickness = 0.1f;
    public Rgba Color = Rgba.White;

    /// <summary>Closed, the strip comes back to its first point.</summary>
    public bool Closed;

    public List<Vec2> Points = new();

    /// <summary>
    /// The strip's points in order. Closed, it starts and ends halfway along the closing edge: both ends then run
    /// the same way and meet without a notch.
    /// </summary>
    public List<Vec3> Positions()
    {
        var positions = Points.Select(_P => (Vec3)_P).ToList();
        if (!Closed || positions.Count < 2) return positions;
        var join = Vec3.Lerp(positions[^1], positions[0], 0.5f);
        positions.Insert(0, join);
        positions.Add(join);
        return positions;
    }
}

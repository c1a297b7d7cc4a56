using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Toolkit;

namespace Deckline.Flow.Scene.Line;

/// <summary>
/// Grows a spiral from its centre over <see cref="m_GrowSeconds"/>, rebuilding the line's mesh every frame, holds it
/// for <see cref="m_HoldSeconds"/> and starts again.
/// </summary>
public sealed class SpiralGrowth : Component, IChangesOverTime
{
    public Vec2 m_Center;
    public float m_StartRadius = 0.1f;
    public float m_EndRadius = 1.5f;
    public float m_Turns = 3f;
    public int m_PointsPerTurn = 40;
    public float m_GrowSeconds = 6f;
    public float m_HoldSeconds = 1.5f;

    public LineRendererPlus m_Line = null!;

    private float m_Elapsed;

    /// <summary>Meshes this spiral has generated so far.</summary>
    public long Generated { get; private set; }

    protected internal override void OnCreate() => Rebuild();

    public double NextChangeAt(double _Now) => _Now;

    protected internal override void OnFrame()
    {
        m_Elapsed += Clock.DeltaTime;
        if (m_Elapsed >= m_GrowSeconds + m_HoldSeconds) m_Elapsed = 0f;
        Rebuild();
    }

    private void Rebuild()
    {
        // never less than the first step: a single point would be no line at all
        var end = MathF.Max(m_Turns * Math.Clamp(m_Elapsed / m_GrowSeconds, 0f, 1f), 1f / m_PointsPerTurn);
        var positions = m_Line.m_Positions;
        positions.Clear();
        var steps = (int)MathF.Floor(end * m_PointsPerTurn);
        for (var i = 0; i <= steps; i++) positions.Add(PointAt(i / (float)m_PointsPerTurn));
        // the tip moves smoothly between whole steps
        if (end * m_PointsPerTurn > steps) positions.Add(PointAt(end));
        m_Line.Generate();
        Generated++;
    }

    /// <summary>The point after that many turns: the radius grows evenly with the angle.</summary>
    private Vec3 PointAt(float _Turns)
    {
        var radius = m_StartRadius + (m_EndRadius - m_StartRadius) * (_Turns / m_Turns);
        var angle = _Turns * MathF.Tau;
        return new Vec3(m_Center.x + radius * MathF.Cos(angle), m_Center.y + radius * MathF.Sin(angle), 0f);
    }
}

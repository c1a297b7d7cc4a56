namespace Deckline.Benchmark;

/// <summary>
/// What one kind of frame cost: draw and update times in milliseconds, bytes allocated on the main thread and in
/// the whole process (every thread's, the runtime's own included).
/// </summary>
internal sealed class PlaySamples(int capacity)
{
    public FrameSamples Draw { get; } = new(capacity);
    public FrameSamples Update { get; } = new(capacity);
    public FrameSamples Alloc { get; } = new(capacity);
    public FrameSamples ProcessAlloc { get; } = new(capacity);

    public int Count => Draw.Count;

    public void Add(FrameTimer.Sample sample)
    {
        Draw.Add(sample.DrawMs);
        Update.Add(sample.UpdateMs);
        Alloc.Add(sample.Bytes);
        ProcessAlloc.Add(sample.ProcessBytes);
    }

    /// <summary>Several kinds of frame as one.</summary>
    public static PlaySamples Of(params PlaySamples[] parts)
    {
        var all = new PlaySamples(parts.Sum(p => p.Count));
        foreach (var part in parts)
            for (var i = 0; i < part.Count; i++)
                all.Add(new FrameTimer.Sample(part.Draw.At(i), part.Update.At(i), (long)part.Alloc.At(i), (long)part.ProcessAlloc.At(i)));
        return all;
    }
}

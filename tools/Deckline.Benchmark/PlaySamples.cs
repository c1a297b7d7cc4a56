namespace Deckline.Benchmark;

/// <summary>What one kind of frame cost: draw and update times in milliseconds, bytes allocated.</summary>
internal sealed class PlaySamples(int capacity)
{
    public FrameSamples Draw { get; } = new(capacity);
    public FrameSamples Update { get; } = new(capacity);
    public FrameSamples Alloc { get; } = new(capacity);

    public int Count => Draw.Count;

    public void Add(double drawMs, double updateMs, long bytes)
    {
        Draw.Add(drawMs);
        Update.Add(updateMs);
        Alloc.Add(bytes);
    }
}

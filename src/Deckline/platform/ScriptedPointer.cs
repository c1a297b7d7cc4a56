namespace Deckline.Platform;

/// <summary>A pointer driven by a queue of per-frame samples; holds the last sample once the queue is empty.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly Queue<PointerSample> _frames = new();
    private PointerSample _last;

    public int Pending => _frames.Count;

    public void Enqueue(PointerSample sample) => _frames.Enqueue(sample);

    public void Hold(Vec2 position, int frames = 1)
    {
        for (var i = 0; i < frames; i++) Enqueue(new PointerSample(true, position));
    }

    public void Release(Vec2 position, int frames = 1)
    {
        for (var i = 0; i < frames; i++) Enqueue(new PointerSample(false, position));
    }

    public PointerSample Sample()
    {
        if (_frames.Count > 0) _last = _frames.Dequeue();
        return _last;
    }
}

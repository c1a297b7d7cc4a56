using Deckline.Platform.Maths;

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

    /// <summary>A press and release inside one frame, as a quick click on a slow frame or a tap on a touch screen.</summary>
    public void Tap(Vec2 position) => Enqueue(PointerSample.Tap(position));

    public PointerSample Sample()
    {
        // the counts belong to the frame that carried them: holding on afterwards repeats only the state
        if (_frames.Count > 0) _last = _frames.Dequeue();
        else _last = _last with { Presses = 0, Releases = 0 };
        return _last;
    }
}

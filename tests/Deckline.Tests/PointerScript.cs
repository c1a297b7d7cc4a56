using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Tests;

/// <summary>Plays pointer frames written as tokens and collects what a listener heard in each frame.</summary>
internal static class PointerScript
{
    /// <summary>h held, u up, t pressed and released inside the frame.</summary>
    public static PointerSample Sample(char _Kind, Vec2 _At) => _Kind switch
    {
        'h' => new PointerSample(true, _At),
        'u' => new PointerSample(false, _At),
        't' => PointerSample.Tap(_At),
        _ => throw new ArgumentException("unknown pointer frame " + _Kind),
    };

    /// <summary>One host frame per entry; each frame's events joined by spaces ("-" for none), frames by "|".</summary>
    public static string Play(GameHost _Host, IEnumerable<(char Kind, Vec2 At)> _Frames, List<string> _Heard, Action<int>? _BeforeFrame = null)
    {
        var pointer = (ScriptedPointer)_Host.PointerSource;
        var seen = new List<string>();
        var index = 0;
        foreach (var (kind, at) in _Frames)
        {
            _BeforeFrame?.Invoke(index++);
            pointer.Enqueue(Sample(kind, at));
            _Heard.Clear();
            _Host.Step(TestScenes.Step);
            seen.Add(_Heard.Count == 0 ? "-" : string.Join(' ', _Heard));
        }
        return string.Join('|', seen);
    }
}

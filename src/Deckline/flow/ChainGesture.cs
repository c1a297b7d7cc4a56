using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Flow;

/// <summary>The pointer frames of a player's chain: press on the first card, drag over each next one, release on the last.</summary>
public static class ChainGesture
{
    /// <summary>Frames spent on each card, so a drag reads like a hand's and not a teleport.</summary>
    private const int c_FramesPerCard = 2;

    public static void Enqueue(ScriptedPointer _Pointer, IReadOnlyList<Vec2> _ScreenPoints)
    {
        if (_ScreenPoints.Count == 0) return;
        _Pointer.Hold(_ScreenPoints[0], c_FramesPerCard);
        for (var i = 1; i < _ScreenPoints.Count; i++)
        {
            _Pointer.Hold(Vec2.Lerp(_ScreenPoints[i - 1], _ScreenPoints[i], 0.75f));
            _Pointer.Hold(_ScreenPoints[i], c_FramesPerCard);
        }
        _Pointer.Release(_ScreenPoints[^1]);
    }

    /// <summary>A tap: press and release on one point.</summary>
    public static void Tap(ScriptedPointer _Pointer, Vec2 _ScreenPoint)
    {
        _Pointer.Hold(_ScreenPoint, c_FramesPerCard);
        _Pointer.Release(_ScreenPoint);
    }
}

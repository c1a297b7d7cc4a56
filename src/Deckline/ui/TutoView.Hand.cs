using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.UI;

public sealed partial class TutoView
{
    /// <summary>One hand pointer: its clone, its targets and the routine that moves it.</summary>
    public sealed class Hand
    {
        public RectTransform m_HandInstance = null!;
        public bool m_IsWorldSpace;
        public List<Transform>? m_WorldTargets;
        public List<RectTransform>? m_UITargets;
        public Vec2 m_UIOffset;
        private FrameRoutine? m_HandCoroutine;

        public void SetCoroutine(FrameRoutine _Handle) => m_HandCoroutine = _Handle;
        public FrameRoutine? GetCoroutine() => m_HandCoroutine;

        public bool HasTarget() => m_IsWorldSpace ? m_WorldTargets is { Count: > 0 } : m_UITargets is { Count: > 0 };

        public Vec2 GetUIPos(Camera _Camera, Transform _WorldTarget) => _Camera.WorldToScreenPoint(_WorldTarget.Position).xy + m_UIOffset;

        /// <summary>The rectangle's position as a screen point: canvas units scaled to pixels.</summary>
        public Vec2 GetUIPos(RectTransform _UITarget)
        {
            var p = _UITarget.Position.xy;
            var canvas = _UITarget.Owner.Scene?.FindFirst<Canvas>();
            return (canvas != null ? canvas.CanvasToScreen(p) : p) + m_UIOffset;
        }
    }
}

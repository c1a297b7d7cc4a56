using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// A frame the arrow keys move over a panel's buttons, each press to the nearest button that way; Space or Enter
/// presses the framed one. Hidden and locked buttons are stepped over.
/// </summary>
public sealed class KeyFocus
{
    // off the path, a button further to the side than this many times its distance ahead is not that way
    private const float c_MaxSlant = 2f;
    // off the path, distance sideways counts double, so the button most nearly ahead wins over a nearer slanted one
    private const float c_SideWeight = 2f;

    private static readonly (GameKey Key, Vec2 Way)[] s_Ways =
    {
        (GameKey.Up, new Vec2(0, 1)), (GameKey.Down, new Vec2(0, -1)), (GameKey.Left, new Vec2(-1, 0)), (GameKey.Right, new Vec2(1, 0)),
        (GameKey.UpLeft, new Vec2(-1, 1)), (GameKey.UpRight, new Vec2(1, 1)), (GameKey.DownLeft, new Vec2(-1, -1)), (GameKey.DownRight, new Vec2(1, -1)),
    };

    public List<Button> m_Buttons = new();
    public SceneObject m_Frame;

    private Button? m_Selected;

    public KeyFocus(SceneObject _Frame) => m_Frame = _Frame;

    public Button? Selected => m_Selected;

    /// <summary>The frame of some panel moved onto this button, on the thread of its scene.</summary>
    public static event Action<Button>? Moved { add => s_Moved.Add(value); remove => s_Moved.Remove(value); }

    private static readonly HostEvent<Action<Button>> s_Moved = new();

    public void Select(Button _Button)
    {
        if (m_Selected == _Button) return;
        m_Selected = _Button;
        m_Frame.Transform.SetParent(_Button.Transform, keepWorld: false);
        s_Moved.Of(_Button.Owner.Scene?.Host)?.Invoke(_Button);
    }

    /// <summary>
    /// Moves the frame on this frame's arrows. A framed button that went away (a page turned, a button hidden)
    /// gives way to the fallback, else to the first button that can be chosen.
    /// </summary>
    private void Step(Keyboard _Keys, Button? _Fallback)
    {
        if (m_Selected == null || !IsChoosable(m_Selected))
        {
            var replacement = _Fallback != null && IsChoosable(_Fallback) ? _Fallback : First();
            if (replacement == null) return;
            Select(replacement);
        }
        for (var i = 0; i < s_Ways.Length; i++)
            if (_Keys.WentDown(s_Ways[i].Key) && Nearest(s_Ways[i].Way) is { } next) Select(next);
    }

    /// <summary>
    /// A frame of the panel's keys: the arrows move the frame, Space or Enter presses the framed button when the
    /// pointer could press it now (a panel still fading in takes no presses). The button pressed, if any.
    /// </summary>
    public Button? Run(Keyboard _Keys, Button? _Fallback = null)
    {
        Step(_Keys, _Fallback);
        if (m_Selected == null || !m_Selected.IsPressable || !(_Keys.WentDown(GameKey.Space) || _Keys.WentDown(GameKey.Enter))) return null;
        m_Selected.Press();
        return m_Selected;
    }

    private Button? First()
    {
        for (var i = 0; i < m_Buttons.Count; i++)
            if (IsChoosable(m_Buttons[i])) return m_Buttons[i];
        return null;
    }

    /// <summary>
    /// The button that way: of those straight ahead (overlapping the framed one across the way), the nearest;
    /// with none, the nearest within a slant, counting the distance sideways double.
    /// </summary>
    private Button? Nearest(Vec2 _Way)
    {
        var from = m_Selected!.Owner.Rect?.Rect ?? default;
        var fromCenter = from.Center;
        Button? best = null;
        var bestScore = float.PositiveInfinity;
        var bestAhead = false;
        for (var i = 0; i < m_Buttons.Count; i++)
        {
            var b = m_Buttons[i];
            if (b == m_Selected || !IsChoosable(b)) continue;
            var rect = b.Owner.Rect?.Rect ?? default;
            var to = rect.Center;
            var dx = to.x - fromCenter.x;
            var dy = to.y - fromCenter.y;
            // diagonal ways are not unit length: both measures grow alike, so only their ratio matters
            var ahead = dx * _Way.x + dy * _Way.y;
            var side = MathF.Abs(dx * _Way.y - dy * _Way.x);
            if (ahead <= 0f) continue;
            var straight = StraightAhead(from, rect, _Way);
            if (bestAhead && !straight) continue;
            if (!straight && side > ahead * c_MaxSlant) continue;
            var score = straight ? ahead : ahead + side * c_SideWeight;
            if (straight && !bestAhead || score < bestScore)
            {
                bestScore = score;
                best = b;
                bestAhead = straight;
            }
        }
        return best;
    }

    // on an arrow's axis, the two overlap across it: the one lies in the other's path
    private static bool StraightAhead(UiRect _From, UiRect _To, Vec2 _Way)
    {
        if (_Way.x != 0f && _Way.y != 0f) return false;
        return _Way.x == 0f
            ? _To.x < _From.x + _From.width && _From.x < _To.x + _To.width
            : _To.y < _From.y + _From.height && _From.y < _To.y + _To.height;
    }

    private static bool IsChoosable(Button _Button) => _Button.IsAlive() && _Button.IsActiveAndEnabled && _Button.Interactable;
}

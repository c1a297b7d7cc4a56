using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Flow.RandomPlay;

/// <summary>
/// A restless player from a seed: presses, drags, releases, buttons and keys at random moments, deals and
/// resolutions included, mixed with sound chains often enough to get through the levels. Some chains are held for
/// many frames, by the pointer or by the keys, while the keys of the board's actions and panels fire under them.
/// </summary>
internal sealed class RandomInput
{
    private static readonly GameKey[] s_Keys = Enum.GetValues<GameKey>();

    // undo, redo (Y, Shift+Z), draw, Esc, the level select, retry, and the keys that let a chain go
    private static readonly (GameKey Key, bool Shift)[] s_HeldKeys =
    {
        (GameKey.Z, false), (GameKey.Backspace, false), (GameKey.Y, false), (GameKey.Z, true), (GameKey.D, false),
        (GameKey.Escape, false), (GameKey.L, false), (GameKey.R, false), (GameKey.Space, false), (GameKey.Enter, false),
    };

    private readonly GameHost m_Host;
    private readonly ScriptedPointer m_Pointer;
    private readonly Random m_Random;
    private readonly ChainPlanner m_Planner = new(_SearchBudget: 4000);
    private int m_IdleFrames;
    private bool m_PointerHeld;
    // a chain played by keys: one key a frame, null for a frame of waiting
    private readonly Queue<GameKey?> m_KeyScript = new();

    public RandomInput(GameHost _Host, ScriptedPointer _Pointer, Random _Random)
    {
        m_Host = _Host;
        m_Pointer = _Pointer;
        m_Random = _Random;
    }

    public void BeforeFrame()
    {
        m_Host.Keyboard.SetShift(false);
        if (m_KeyScript.Count > 0)
        {
            if (m_KeyScript.Dequeue() is { } key) m_Host.Keyboard.Press(key);
            else if (m_Random.Next(40) == 0) PressHeldKey();
            return;
        }
        if (m_Pointer.Pending > 0)
        {
            if (m_PointerHeld && m_Random.Next(6) == 0) PressHeldKey();
            return;
        }
        m_PointerHeld = false;
        if (m_IdleFrames-- > 0 || m_Host.Scene is not { } scene || !GameManager.HasInstance) return;
        m_IdleFrames = m_Random.Next(0, 12);
        var roll = m_Random.NextDouble();
        if (roll < 0.45 && PlayWell(scene)) return;
        if (roll < 0.55) TapButton(scene);
        else if (roll < 0.65) HoldChain();
        else if (roll < 0.8) DragCards(scene);
        else if (roll < 0.88) PokeAnywhere();
        else if (roll < 0.98) m_Host.Keyboard.Press(s_Keys[m_Random.Next(s_Keys.Length)]);
        else HoldKeyChain();
    }

    private void PressHeldKey()
    {
        var (key, shift) = s_HeldKeys[m_Random.Next(s_HeldKeys.Length)];
        m_Host.Keyboard.Press(key);
        m_Host.Keyboard.SetShift(shift);
    }

    /// <summary>A chain the planner would play, or the lesson's, as cells; empty when there is none or the board is busy.</summary>
    private List<Int2> PlannedChain()
    {
        var game = GameManager.Instance;
        if (!game.IsInteractable || game.IsChaining) return new List<Int2>();
        return game.IsTuto ? new List<Int2>(game.TutoSlots) : m_Planner.Plan(game.ReadBoard(), GameManager.CellOf(Deck.Instance.GetActiveCard()));
    }

    /// <summary>
    /// A chain held by the pointer for many frames: it dwells on each card, strays over others and comes back, and
    /// is let go on its last card or off the board; keys fire under it (see <see cref="BeforeFrame"/>).
    /// </summary>
    private void HoldChain()
    {
        var game = GameManager.Instance;
        var path = PlannedChain();
        if (path.Count == 0) return;
        var points = new List<Vec2>(path.Count);
        foreach (var cell in path)
        {
            if (game.GetSlotCard(cell) is not { } card) return;
            points.Add(ScreenOf(card));
        }
        var at = points[0];
        m_Pointer.Hold(at, m_Random.Next(2, 8));
        for (var i = 1; i < points.Count; i++)
        {
            m_Pointer.Hold(Vec2.Lerp(at, points[i], 0.5f), 1);
            at = points[i];
            m_Pointer.Hold(at, m_Random.Next(2, 12));
            // back onto the card before takes this one off; coming forward again puts it back
            if (m_Random.Next(5) == 0)
            {
                m_Pointer.Hold(points[i - 1], m_Random.Next(1, 6));
                m_Pointer.Hold(at, m_Random.Next(1, 6));
            }
        }
        m_Pointer.Release(m_Random.Next(6) == 0 ? RandomPoint() : at, m_Random.Next(1, 3));
        m_PointerHeld = true;
    }

    /// <summary>
    /// A chain built by the keys and held past the idle hint's wait, keys firing now and then, then let go: the
    /// hint must not pulse under it, nor the board change.
    /// </summary>
    private void HoldKeyChain()
    {
        var game = GameManager.Instance;
        var path = PlannedChain();
        if (path.Count == 0) return;
        // the first arrow only shows a hidden cursor
        if (!game.IsKeyCursorShown) m_KeyScript.Enqueue(GameKey.Right);
        var cursor = game.CursorCoords;
        WalkCursor(ref cursor, path[0]);
        m_KeyScript.Enqueue(GameKey.Space);
        for (var i = 1; i < path.Count; i++) WalkCursor(ref cursor, path[i]);
        var wait = (int)(game.m_DelayToHint * 60f) + m_Random.Next(10, 60);
        for (var i = 0; i < wait; i++) m_KeyScript.Enqueue(null);
        m_KeyScript.Enqueue(m_Random.Next(4) == 0 ? GameKey.Escape : GameKey.Space);
    }

    private void WalkCursor(ref Int2 _Cursor, Int2 _To)
    {
        for (var guard = 0; _Cursor != _To && guard < 64; guard++)
        {
            var step = new Int2(Math.Sign(_To.x - _Cursor.x), Math.Sign(_To.y - _Cursor.y));
            foreach (var (key, keyStep) in GameManager.s_CursorSteps)
                if (keyStep == step) m_KeyScript.Enqueue(key);
            _Cursor = new Int2(_Cursor.x + step.x, _Cursor.y + step.y);
        }
    }

    /// <summary>What a careful player would do now; false when the board is busy and there is nothing careful to do.</summary>
    private bool PlayWell(Platform.Scene _Scene)
    {
        var game = GameManager.Instance;
        if (FSMManager.Instance.CurrentPhase == GamePhase.SUCCESS)
        {
            var next = SuccessView.Instance.Owner.GetComponentInChildren<Button>(_B => _B.Owner.Name == "ContinueButton");
            if (next == null || !next.IsPressable) return false;
            Tap(_Scene, next);
            return true;
        }
        if (!game.IsInteractable || game.IsChaining || LevelsView.Instance.IsVisible()) return false;
        var path = game.IsTuto ? new List<Int2>(game.TutoSlots) : m_Planner.Plan(game.ReadBoard(), GameManager.CellOf(Deck.Instance.GetActiveCard()));
        if (path.Count == 0)
        {
            Tap(_Scene, ProgressionView.Instance.m_DrawCardButton);
            return true;
        }
        var points = new List<Vec2>(path.Count);
        foreach (var cell in path)
        {
            var card = game.GetSlotCard(cell);
            if (card == null) return false;
            points.Add(ScreenOf(card));
        }
        ChainGesture.Enqueue(m_Pointer, points);
        return true;
    }

    private void TapButton(Platform.Scene _Scene)
    {
        var buttons = _Scene.FindAll<Button>();
        if (buttons.Count > 0) Tap(_Scene, buttons[m_Random.Next(buttons.Count)]);
    }

    /// <summary>A drag over random cards, held for random spans, released on a card, beside the board, or not at once.</summary>
    private void DragCards(Platform.Scene _Scene)
    {
        var cards = _Scene.FindAll<Card>();
        if (cards.Count == 0) return;
        var at = ScreenOf(cards[m_Random.Next(cards.Count)]);
        m_Pointer.Hold(at, m_Random.Next(1, 4));
        var steps = m_Random.Next(0, 7);
        for (var i = 0; i < steps; i++)
        {
            var next = m_Random.Next(4) == 0 ? RandomPoint() : ScreenOf(cards[m_Random.Next(cards.Count)]);
            m_Pointer.Hold(Vec2.Lerp(at, next, 0.5f), m_Random.Next(0, 2));
            at = next;
            m_Pointer.Hold(at, m_Random.Next(1, 4));
        }
        m_Pointer.Release(m_Random.Next(5) == 0 ? RandomPoint() : at, m_Random.Next(1, 3));
    }

    private void PokeAnywhere()
    {
        m_Pointer.Hold(RandomPoint(), m_Random.Next(1, 10));
        m_Pointer.Release(RandomPoint());
    }

    private Vec2 RandomPoint() =>
        new((float)m_Random.NextDouble() * m_Host.Screen.Width, (float)m_Random.NextDouble() * m_Host.Screen.Height);

    private static Vec2 ScreenOf(Card _Card) => MainCamera.Instance.m_Camera.WorldToScreenPoint(_Card.Transform.Position).xy;

    private void Tap(Platform.Scene _Scene, Button _Button)
    {
        var canvas = _Scene.FindFirst<Canvas>();
        if (canvas == null || _Button.Owner.Rect == null) return;
        m_Pointer.Hold(canvas.CanvasToScreen(_Button.Owner.Rect.Rect.Center), m_Random.Next(1, 3));
        m_Pointer.Release(canvas.CanvasToScreen(_Button.Owner.Rect.Rect.Center));
    }
}

/*
 * Queues one random action at a time on the scripted pointer or the keyboard. BeforeFrame waits
 * until the pointer queue is empty and a random pause is over, then a single roll picks a sound
 * move from PlayWell, a button tap, a card drag, a poke at a random point or a key press. The
 * choices made here come from the one Random passed in, so the order and number of draws from it
 * shape the run: adding or removing a draw changes what a given seed plays.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>
/// A restless player from a seed: presses, drags, releases, buttons and keys at random moments, deals and
/// resolutions included, mixed with sound chains often enough to get through the levels.
/// </summary>
internal sealed class RandomInput
{
    private static readonly GameKey[] s_Keys = Enum.GetValues<GameKey>();

    private readonly GameHost m_Host;
    private readonly ScriptedPointer m_Pointer;
    private readonly Random m_Random;
    private readonly ChainPlanner m_Planner = new(_SearchBudget: 4000);
    private int m_IdleFrames;

    public RandomInput(GameHost _Host, ScriptedPointer _Pointer, Random _Random)
    {
        m_Host = _Host;
        m_Pointer = _Pointer;
        m_Random = _Random;
    }

    public void BeforeFrame()
    {
        // The order of the tests matters: the pause counts down only once the pointer queue is
        // empty, so it falls between gestures and not during them.
        if (m_Pointer.Pending > 0 || m_IdleFrames-- > 0 || m_Host.Scene is not { } scene || !GameManager.HasInstance) return;
        m_IdleFrames = m_Random.Next(0, 12);
        var roll = m_Random.NextDouble();
        // When PlayWell returns false the roll is still below 0.45 and goes on to TapButton, so
        // buttons get their own 15% plus the careful turns that could not be played.
        if (roll < 0.45 && PlayWell(scene)) return;
        if (roll < 0.6) TapButton(scene);
        else if (roll < 0.8) DragCards(scene);
        else if (roll < 0.9) PokeAnywhere();
        else m_Host.Keyboard.Press(s_Keys[m_Random.Next(s_Keys.Length)]);
    }

    /// <summary>What a careful player would do now; false when the board is busy and there is nothing careful to do.</summary>
    private bool PlayWell(Scene _Scene)
    {
        var game = GameManager.Instance;
        if (FSMManager.Instance.CurrentPhase == GamePhase.SUCCESS)
        {
            // The button is found by its object's name, so renaming it would make this return
            // false on the success screen.
            var next = SuccessView.Instance.Owner.GetComponentInChildren<Button>(_B => _B.Owner.Name == "ContinueButton");
            if (next == null || !next.IsPressable) return false;
            Tap(_Scene, next);
            return true;
        }
        if (!game.IsInteractable || game.IsChaining || LevelsView.Instance.IsVisible()) return false;
        var path = game.IsTuto ? new List<Int2>(game.TutoSlots) : m_Planner.Plan(game.ReadBoard(), GameManager.CellOf(Deck.Instance.GetActiveCard()));
        // An empty path means there is no chain to play, so the careful move is to draw a card.
        if (path.Count == 0)
        {
            Tap(_Scene, ProgressionView.Instance.m_DrawCardButton);
            return true;
        }
        var points = new List<Vec2>(path.Count);
        foreach (var cell in path)
        {
            var card = game.GetSlotCard(cell);
            // The gesture is queued only after each cell has given a card, so giving up here
            // leaves no half-made drag behind.
            if (card == null) return false;
            points.Add(ScreenOf(card));
        }
        ChainGesture.Enqueue(m_Pointer, points);
        return true;
    }

    private void TapButton(Scene _Scene)
    {
        var buttons = _Scene.FindAll<Button>();
        if (buttons.Count > 0) Tap(_Scene, buttons[m_Random.Next(buttons.Count)]);
    }

    /// <summary>A drag over random cards, held for random spans, released on a card, beside the board, or not at once.</summary>
    private void DragCards(Scene _Scene)
    {
        var cards = _Scene.FindAll<Card>();
        if (cards.Count == 0) return;
        var at = ScreenOf(cards[m_Random.Next(cards.Count)]);
        m_Pointer.Hold(at, m_Random.Next(1, 4));
        var steps = m_Random.Next(0, 7);
        for (var i = 0; i < steps; i++)
        {
            var next = m_Random.Next(4) == 0 ? RandomPoint() : ScreenOf(cards[m_Random.Next(cards.Count)]);
            // Next leaves out its upper bound: the halfway point is held for 0 or 1, the target
            // for 1 to 3.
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

    private void Tap(Scene _Scene, Button _Button)
    {
        // The button's rect is in canvas space while the pointer takes screen points, hence the
        // conversion; without a canvas or a rect the turn passes with no input.
        var canvas = _Scene.FindFirst<Canvas>();
        if (canvas == null || _Button.Owner.Rect == null) return;
        m_Pointer.Hold(canvas.CanvasToScreen(_Button.Owner.Rect.Rect.Center), m_Random.Next(1, 3));
        m_Pointer.Release(canvas.CanvasToScreen(_Button.Owner.Rect.Rect.Center));
    }
}

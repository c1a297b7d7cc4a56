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
    private static readonly GameKey[] s_keys = Enum.GetValues<GameKey>();

    private readonly GameHost _host;
    private readonly ScriptedPointer _pointer;
    private readonly Random _random;
    private readonly ChainPlanner _planner = new(_SearchBudget: 4000);
    private int _idleFrames;

    public RandomInput(GameHost _Host, ScriptedPointer _Pointer, Random _Random)
    {
        _host = _Host;
        _pointer = _Pointer;
        _random = _Random;
    }

    public void BeforeFrame()
    {
        if (_pointer.Pending > 0 || _idleFrames-- > 0 || _host.Scene is not { } scene || !GameManager.HasInstance) return;
        _idleFrames = _random.Next(0, 12);
        var roll = _random.NextDouble();
        if (roll < 0.45 && PlayWell(scene)) return;
        if (roll < 0.6) TapButton(scene);
        else if (roll < 0.8) DragCards(scene);
        else if (roll < 0.9) PokeAnywhere();
        else _host.Keyboard.Press(s_keys[_random.Next(s_keys.Length)]);
    }

    /// <summary>What a careful player would do now; false when the board is busy and there is nothing careful to do.</summary>
    private bool PlayWell(Scene _Scene)
    {
        var game = GameManager.Instance;
        if (FSMManager.Instance.CurrentPhase == GamePhase.SUCCESS)
        {
            var next = SuccessView.Instance.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "ContinueButton");
            if (next == null || !next.IsPressable) return false;
            Tap(_Scene, next);
            return true;
        }
        if (!game.IsInteractable || game.IsChaining || LevelsView.Instance.IsVisible()) return false;
        var path = game.IsTuto ? new List<Int2>(game.TutoSlots) : _planner.Plan(game.ReadBoard(), GameManager.CellOf(Deck.Instance.GetActiveCard()));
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
        ChainGesture.Enqueue(_pointer, points);
        return true;
    }

    private void TapButton(Scene _Scene)
    {
        var buttons = _Scene.FindAll<Button>();
        if (buttons.Count > 0) Tap(_Scene, buttons[_random.Next(buttons.Count)]);
    }

    /// <summary>A drag over random cards, held for random spans, released on a card, beside the board, or not at once.</summary>
    private void DragCards(Scene _Scene)
    {
        var cards = _Scene.FindAll<Card>();
        if (cards.Count == 0) return;
        var at = ScreenOf(cards[_random.Next(cards.Count)]);
        _pointer.Hold(at, _random.Next(1, 4));
        var steps = _random.Next(0, 7);
        for (var i = 0; i < steps; i++)
        {
            var next = _random.Next(4) == 0 ? RandomPoint() : ScreenOf(cards[_random.Next(cards.Count)]);
            _pointer.Hold(Vec2.Lerp(at, next, 0.5f), _random.Next(0, 2));
            at = next;
            _pointer.Hold(at, _random.Next(1, 4));
        }
        _pointer.Release(_random.Next(5) == 0 ? RandomPoint() : at, _random.Next(1, 3));
    }

    private void PokeAnywhere()
    {
        _pointer.Hold(RandomPoint(), _random.Next(1, 10));
        _pointer.Release(RandomPoint());
    }

    private Vec2 RandomPoint() =>
        new((float)_random.NextDouble() * _host.Screen.Width, (float)_random.NextDouble() * _host.Screen.Height);

    private static Vec2 ScreenOf(Card _Card) => MainCamera.Instance.m_Camera.WorldToScreenPoint(_Card.Transform.Position).xy;

    private void Tap(Scene _Scene, Button _Button)
    {
        var canvas = _Scene.FindFirst<Canvas>();
        if (canvas == null || _Button.Owner.Rect == null) return;
        _pointer.Hold(canvas.CanvasToScreen(_Button.Owner.Rect.Rect.Center), _random.Next(1, 3));
        _pointer.Release(canvas.CanvasToScreen(_Button.Owner.Rect.Rect.Center));
    }
}

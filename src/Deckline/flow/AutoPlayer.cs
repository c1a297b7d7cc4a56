using System.Globalization;
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>
/// Plays the game through the pointer, as a player would: it looks at the board, plans a chain, drags it, draws a
/// card when stuck, and presses continue on the success panel. Call <see cref="BeforeFrame"/> before every frame.
/// </summary>
public sealed class AutoPlayer
{
    private const int c_MoveCap = 400;
    private static readonly TimeSpan s_MakeWait = TimeSpan.FromMilliseconds(50);

    private readonly GameHost m_Host;
    private readonly ScriptedPointer m_Pointer;
    private readonly int m_LevelsToPlay;
    private readonly Action<string> m_Report;
    private readonly ChainPlanner m_Planner = new();
    private Platform.Scene? m_ScoredScene;
    private int m_IdleFrames;

    private readonly bool m_PlayStored;

    /// <summary>With <paramref name="_PlayStored"/>, each level's stored solution is played move for move (the lesson follows its steps).</summary>
    public AutoPlayer(GameHost _Host, ScriptedPointer _Pointer, int _LevelsToPlay, Action<string> _Report, bool _PlayStored = false)
    {
        m_PlayStored = _PlayStored;
        m_Host = _Host;
        m_Pointer = _Pointer;
        m_LevelsToPlay = _LevelsToPlay;
        m_Report = _Report;
    }

    public int LevelsWon { get; private set; }
    /// <summary>Every level asked for is won and continued from (so the saved progress points past it), or play failed.</summary>
    public bool Done => Failure != null || (LevelsWon >= m_LevelsToPlay && m_Host.Scene != m_ScoredScene);
    public string? Failure { get; private set; }

    public void BeforeFrame()
    {
        if (Done || m_Pointer.Pending > 0 || !GameManager.HasInstance) return;
        var game = GameManager.Instance;
        var scene = m_Host.Scene!;
        if (FSMManager.Instance.CurrentPhase == GamePhase.SUCCESS)
        {
            OnWon(game, scene);
            return;
        }
        if (TipsView.HasInstance && TipsView.Instance.IsShowingTip)
        {
            // a player reads the tip and taps it away
            if (TipsView.Instance.m_Group.Interactable)
                ChainGesture.Tap(m_Pointer, new Vec2(m_Host.Screen.Width * 0.5f, m_Host.Screen.Height * 0.5f));
            return;
        }
        // a level being made is waited for a little each frame: headless, where frames cost nothing, the frames a level
        // may take are not spent on an empty board; in a window the frames still come
        if (game.WaitsForLevel) Levels.EndlessPlay.Wait(m_Host, game.CurrentLevelIndex, s_MakeWait);
        if (!game.IsInteractable || game.IsChaining) return;
        // a player aims once the view has glided to the cards: points read mid-glide land on a neighbour
        if (scene.FindFirst<CameraFit>() is { IsGliding: true }) return;
        if (game.MoveCount > c_MoveCap)
        {
            Failure = $"level {game.CurrentLevelIndex + 1}: gave up after {game.MoveCount} moves";
            return;
        }

        var path = NextPath(game);
        if (path == null) return;
        if (path.Count > 0)
        {
            m_IdleFrames = 0;
            var camera = Camera.Main;
            var points = new List<Vec2>(path.Count);
            foreach (var cell in path)
            {
                var card = game.GetSlotCard(cell);
                if (card == null) { Failure = $"level {game.CurrentLevelIndex + 1}: planned an empty cell {cell}"; return; }
                points.Add(camera.WorldToScreenPoint(card.Transform.Position).xy);
            }
            ChainGesture.Enqueue(m_Pointer, points);
            return;
        }

        var draw = ProgressionView.Instance.m_DrawCardButton;
        if (!draw.IsPressable || ++m_IdleFrames > 3)
        {
            Failure = $"level {game.CurrentLevelIndex + 1}: no chain and no card to draw";
            return;
        }
        Tap(draw);
    }

    /// <summary>The next chain to drag; empty for a draw; null when the stored solution has run out.</summary>
    private List<Int2>? NextPath(GameManager _Game)
    {
        if (_Game.IsTuto) return new List<Int2>(_Game.TutoSlots);
        if (!m_PlayStored) return m_Planner.Plan(_Game.ReadBoard(), GameManager.CellOf(Deck.Instance.GetActiveCard()));
        var solution = _Game.CurrentLevel.m_Solution;
        if (_Game.MoveCount < solution.Count) return new List<Int2>(solution[_Game.MoveCount].Path);
        Failure = $"level {_Game.CurrentLevelIndex + 1}: no stored move {_Game.MoveCount + 1} (the solution has {solution.Count})";
        return null;
    }

    private void OnWon(GameManager _Game, Platform.Scene _Scene)
    {
        if (m_ScoredScene != _Scene)
        {
            m_ScoredScene = _Scene;
            m_IdleFrames = 0;
            LevelsWon++;
            var name = Levels.DailyPlay.IsActive(m_Host)
                ? Levels.DailyLevel.Name(m_Host.Today())
                : "level " + (_Game.CurrentLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
            m_Report(string.Format(CultureInfo.InvariantCulture, "{0}: won in {1} moves, {2} stars", name, _Game.MoveCount, _Game.StarCount));
            var stored = _Game.CurrentLevel.m_Solution.Count;
            if (m_PlayStored && !_Game.IsTuto && (_Game.MoveCount != stored || _Game.StarCount != 3))
                Failure = $"level {_Game.CurrentLevelIndex + 1}: the stored solution of {stored} moves won in {_Game.MoveCount} with {_Game.StarCount} stars";
        }
        var success = SuccessView.Instance;
        if (!success.m_Group.Interactable) return;
        var button = success.Owner.GetComponentInChildren<Button>(_B => _B.Owner.Name == "ContinueButton");
        if (button != null) Tap(button);
    }

    /// <summary>Presses a UI button with the pointer at its centre.</summary>
    private void Tap(Button _Button)
    {
        var canvas = m_Host.Scene!.FindFirst<Canvas>()!;
        ChainGesture.Tap(m_Pointer, canvas.CanvasToScreen(_Button.Owner.Rect!.Rect.Center));
    }
}

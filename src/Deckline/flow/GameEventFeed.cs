using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>
/// One line per thing a player would notice, for a program watching the game (the window tests, the benchmark):
/// "event NAME key=value ...". Lines come from the thread that runs the host's frames.
/// </summary>
public sealed class GameEventFeed : IDisposable
{
    public const string c_Prefix = "event ";

    private readonly GameHost m_Host;
    private readonly Action<string> m_Write;
    private GameManager? m_Board;
    private bool m_Dealt;

    public GameEventFeed(GameHost _Host, Action<string> _Write)
    {
        m_Host = _Host;
        m_Write = _Write;
        m_Host.SceneLoaded += OnSceneLoaded;
        if (m_Host.Scene != null) OnSceneLoaded(m_Host.Scene);
    }

    /// <summary>Writes one event line: the name, then its values.</summary>
    public void Report(string _Name, string _Values = "") =>
        m_Write(_Values.Length == 0 ? c_Prefix + _Name : c_Prefix + _Name + " " + _Values);

    private void OnSceneLoaded(Platform.Scene _Scene)
    {
        Unhook();
        m_Dealt = false;
        // The class-level events are heard per game, and this game's load runs here. After the scene's own
        // listeners: a phase is reported once the game has acted on it (saved a win, say).
        FSMManager.onGamePhaseChanged -= OnPhaseChanged;
        FSMManager.onGamePhaseChanged += OnPhaseChanged;
        PanelTransitions.Finished -= OnPanelFinished;
        PanelTransitions.Finished += OnPanelFinished;
        KeyFocus.Moved -= OnKeyFocusMoved;
        KeyFocus.Moved += OnKeyFocusMoved;
        Editor.EditorView.Reported -= Report;
        Editor.EditorView.Reported += Report;
        m_Board = _Scene.FindFirst<GameManager>();
        if (m_Board == null) return;
        m_Board.onMoveStarted += OnBoardReady;
        m_Board.onMoveEnded += OnChainReleased;
        m_Board.onEndlessReady += OnEndlessReady;
        Report("level-loaded", $"level={SaveManager.Instance.GetActiveLevel() + 1}");
    }

    // The board's own names look from the board's side: a move "starts" when it is ready for one.
    private void OnBoardReady(int _MoveIndex)
    {
        if (!m_Dealt)
        {
            m_Dealt = true;
            Report("deal-finished");
        }
        else Report("move-ended", $"moves={_MoveIndex}");
    }

    private void OnEndlessReady(int _Level, bool _Made) => Report("endless-ready", $"level={_Level} made={(_Made ? "true" : "false")}");

    private void OnChainReleased(int _MoveIndex) => Report("move-started", $"moves={_MoveIndex + 1}");

    private void OnPhaseChanged(GamePhase _Old, GamePhase _New) => Report("phase", $"name={_New}");

    private void OnPanelFinished(string _Panel, bool _Visible) =>
        Report(_Visible ? "panel-shown" : "panel-hidden", $"name={_Panel}");

    // a level button by its level, any other button by its name
    private void OnKeyFocusMoved(Button _Button)
    {
        Report("key-focus", _Button.Owner.GetComponent<LevelUI>() is { } level
            ? "level=" + level.m_LevelText.Text
            : "name=" + _Button.Owner.Name);
    }

    private void Unhook()
    {
        if (m_Board == null) return;
        m_Board.onMoveStarted -= OnBoardReady;
        m_Board.onMoveEnded -= OnChainReleased;
        m_Board.onEndlessReady -= OnEndlessReady;
        m_Board = null;
    }

    public void Dispose()
    {
        Unhook();
        m_Host.SceneLoaded -= OnSceneLoaded;
        FSMManager.onGamePhaseChanged -= OnPhaseChanged;
        PanelTransitions.Finished -= OnPanelFinished;
        KeyFocus.Moved -= OnKeyFocusMoved;
        Editor.EditorView.Reported -= Report;
    }
}

using Deckline.Board;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>
/// One line per thing a player would notice, for a program watching the game (the window tests, the benchmark):
/// "event NAME key=value ...". Lines come from the thread that runs the host's frames.
/// </summary>
public sealed class GameEventFeed : IDisposable
{
    public const string c_Prefix = "event ";

    private readonly GameHost _host;
    private readonly Action<string> _write;
    private GameManager? _board;
    private bool _dealt;

    public GameEventFeed(GameHost _Host, Action<string> _Write)
    {
        _host = _Host;
        _write = _Write;
        _host.SceneLoaded += OnSceneLoaded;
        PanelTransitions.Finished += OnPanelFinished;
        if (_host.Scene != null) OnSceneLoaded(_host.Scene);
    }

    /// <summary>Writes one event line: the name, then its values.</summary>
    public void Report(string _Name, string _Values = "") =>
        _write(_Values.Length == 0 ? c_Prefix + _Name : c_Prefix + _Name + " " + _Values);

    private bool IsMine => GameHost.Current == _host;

    private void OnSceneLoaded(Scene _Scene)
    {
        Unhook();
        _dealt = false;
        // after the scene's own listeners: a phase is reported once the game has acted on it (saved a win, say)
        FSMManager.onGamePhaseChanged -= OnPhaseChanged;
        FSMManager.onGamePhaseChanged += OnPhaseChanged;
        _board = _Scene.FindFirst<GameManager>();
        if (_board == null) return;
        _board.onMoveStarted += OnBoardReady;
        _board.onMoveEnded += OnChainReleased;
        Report("level-loaded", $"level={SaveManager.Instance.GetActiveLevel() + 1}");
    }

    // The board's own names look from the board's side: a move "starts" when it is ready for one.
    private void OnBoardReady(int _MoveIndex)
    {
        if (!_dealt)
        {
            _dealt = true;
            Report("deal-finished");
        }
        else Report("move-ended", $"moves={_MoveIndex}");
    }

    private void OnChainReleased(int _MoveIndex) => Report("move-started", $"moves={_MoveIndex + 1}");

    private void OnPhaseChanged(GamePhase _Old, GamePhase _New)
    {
        if (IsMine) Report("phase", $"name={_New}");
    }

    private void OnPanelFinished(string _Panel, bool _Visible)
    {
        if (IsMine) Report(_Visible ? "panel-shown" : "panel-hidden", $"name={_Panel}");
    }

    private void Unhook()
    {
        if (_board == null) return;
        _board.onMoveStarted -= OnBoardReady;
        _board.onMoveEnded -= OnChainReleased;
        _board = null;
    }

    public void Dispose()
    {
        Unhook();
        _host.SceneLoaded -= OnSceneLoaded;
        FSMManager.onGamePhaseChanged -= OnPhaseChanged;
        PanelTransitions.Finished -= OnPanelFinished;
    }
}

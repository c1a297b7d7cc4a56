using Deckline.Editor;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Tests.Board;

namespace Deckline.Tests.Editor;

/// <summary>The game scene with the editor open over it, headless: keys pressed on the host's keyboard, the pointer scripted.</summary>
internal sealed class EditorScreen
{
    private EditorScreen(GameHarness _Game) => Game = _Game;

    public GameHarness Game { get; }
    public GameHost Host => Game.Host;
    public EditorSession Session => EditorSession.For(Host);
    public EditorView View => EditorView.Instance;
    public EditorModel Model => View.Model!;

    /// <summary>The game with its data in <paramref name="_Data"/>, the editor opened as --edit opens it (on a file or not).</summary>
    public static EditorScreen Open(string _Data, string? _File = null)
    {
        var game = GameHarness.Start();
        var session = EditorSession.For(game.Host);
        session.UseFolders(_Data, Path.Combine(AssetsFolder.Root, "Levels"));
        session.Begin(_File);
        game.Host.LoadSceneNow(GameScene.c_Name);
        var screen = new EditorScreen(game);
        screen.WaitShown();
        return screen;
    }

    public void WaitShown() => Game.WaitUntil(() => EditorView.HasInstance && View.m_Group.Interactable, what: "editor shown");

    public void Frames(int _Count) => Game.Frames(_Count);

    /// <summary>Types the characters (with Ctrl held when asked) and lets a frame take them.</summary>
    public void Type(string _Characters, bool _Ctrl = false)
    {
        Host.Keyboard.SetCtrl(_Ctrl);
        foreach (var c in _Characters) Host.Keyboard.Type(c);
        Frames(1);
        Host.Keyboard.SetCtrl(false);
        Frames(1);
    }

    public void Press(params GameKey[] _Keys)
    {
        foreach (var key in _Keys)
        {
            Host.Keyboard.Press(key);
            Frames(1);
        }
    }

    /// <summary>Where a cell of the grid is on the screen, in pixels.</summary>
    public Vec2 ScreenOf(int _Column, int _Row)
    {
        var cell = View.Cells.First(_C => _C.Owner.ActiveSelf && _C.Column == _Column && _C.Row == _Row);
        var canvas = Host.Scene!.FindFirst<Canvas>()!;
        return canvas.CanvasToScreen(cell.Owner.Rect!.Rect.Center);
    }

    /// <summary>Waits for "Make one like this" to end, and lets a frame take what it made.</summary>
    public void TakeProposal()
    {
        // the generator runs on other threads
        Session.Proposal.Making.Wait(TimeSpan.FromMinutes(3));
        Frames(1);
    }

    /// <summary>Waits for the verdict on the model as it stands.</summary>
    public EditorVerdict Verdict()
    {
        // a frame asks for the model as it stands; the grade runs on other threads: wait for it to end
        Frames(1);
        var worker = Session.Worker!;
        worker.Running.Wait(TimeSpan.FromMinutes(3));
        Frames(1);
        var verdict = worker.Latest;
        if (!verdict.Done || verdict.Version != Model.Version) throw new Xunit.Sdk.XunitException($"no verdict for version {Model.Version}: {verdict}");
        return verdict;
    }
}

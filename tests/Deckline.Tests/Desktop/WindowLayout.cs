using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Tests.Desktop;

/// <summary>
/// Where things sit in the game's window of a given size, found the way the game finds them: the same scene,
/// camera and canvas, built headless on a copy of the store the window will start from.
/// </summary>
internal sealed class WindowLayout
{
    private readonly GameHost _host;

    public WindowLayout(IDictionary<string, int> store, int width = 540, int height = 960)
    {
        var memory = new MemoryKeyValueStore();
        foreach (var (key, value) in store) memory.SetInt(key, value);
        _host = new GameHost(memory, new ScriptedPointer(), width, height);
        GameScene.Register(_host);
        _host.LoadSceneNow(GameScene.Name);
        _host.Step(1f / 60f);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A cell's centre in window pixels from the top left.</summary>
    public (int X, int Y) Cell(Int2 cell)
    {
        var p = MainCamera.Instance.m_Camera.WorldToScreenPoint(GameManager.Instance.GetSlot(cell.x, cell.y).m_Pos);
        return ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y));
    }

    /// <summary>A named button's centre in window pixels from the top left.</summary>
    public (int X, int Y) Button(string name)
    {
        var button = _host.Scene!.FindAll<Button>().First(b => b.Owner.Name == name || b.Owner.Transform.Parent?.Owner.Name == name);
        var canvas = _host.Scene.FindFirst<Canvas>()!;
        var p = canvas.CanvasToScreen(button.Owner.Rect!.Rect.Center);
        return ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y));
    }

    public TutoManager Lesson => _host.Scene!.FindFirst<TutoManager>()!;

    /// <summary>The chain the autoplayer would play first on this level.</summary>
    public List<Int2> FirstChain() =>
        new ChainPlanner().Plan(GameManager.Instance.ReadBoard(), GameManager.CellOf(Deck.Instance.GetActiveCard()));
}

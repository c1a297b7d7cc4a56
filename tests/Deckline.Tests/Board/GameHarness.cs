using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Tests.Board;

/// <summary>
/// The real game scene from assets/, stepped at 1/60 s with a scripted pointer. Moves are made the way a player
/// makes them: pointer frames on the cards' screen positions, through the camera ray and the cards' colliders.
/// </summary>
internal sealed class GameHarness
{
    public const float Step = 1f / 60f;

    private GameHarness(GameHost host, ScriptedPointer pointer, MemoryKeyValueStore store)
    {
        Host = host;
        Pointer = pointer;
        Store = store;
    }

    public GameHost Host { get; }
    public ScriptedPointer Pointer { get; }
    public MemoryKeyValueStore Store { get; }
    public GameManager Game => GameManager.Instance;

    /// <summary>The game started as <see cref="Start"/> does, with the errors its start logged.</summary>
    public static (GameHarness Game, List<string> Errors) StartLogging(IDictionary<string, int>? store, string? assetsRoot)
    {
        using var log = Log.Capture();
        var game = Start(store, assetsRoot);
        return (game, log.Errors.ToList());
    }

    /// <summary>
    /// Loads the game scene on a store that starts as given (tutorial done and level 1 unless told otherwise; the
    /// first tips seen unless the store names them). With <paramref name="home"/>, as the window starts it: on the
    /// home screen when the lesson is done.
    /// </summary>
    public static GameHarness Start(IDictionary<string, int>? store = null, string? assetsRoot = null, Random? shuffle = null,
        bool devButtons = false, Func<DateOnly>? today = null, bool home = false)
    {
        var memory = new MemoryKeyValueStore();
        var initial = store ?? new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = 1 };
        foreach (var (key, value) in initial) memory.SetInt(key, value);
        // the first tips would take the first presses: they count as seen unless the store says otherwise
        if (!initial.ContainsKey(SaveManager.c_TipsSeenSaveKey)) memory.SetInt(SaveManager.c_TipsSeenSaveKey, 1);
        var pointer = new ScriptedPointer();
        var resources = new ResourceCatalogue(assetsRoot ?? AssetsFolder.Root);
        var host = new GameHost(memory, pointer, resources: resources) { CreationShuffle = shuffle };
        host.Random.Seed(1234);
        if (today != null) host.Today = today;
        GameScene.Register(host, devButtons, _Home: home);
        host.LoadSceneNow(GameScene.c_Name);
        return new GameHarness(host, pointer, memory);
    }

    public void Frames(int count) => Host.RunFrames(count, Step);

    /// <summary>Steps until the condition holds; fails the test past the cap.</summary>
    public void WaitUntil(Func<bool> condition, int maxFrames = 1200, string what = "condition")
    {
        if (!Host.RunUntil(condition, maxFrames, Step))
            throw new Xunit.Sdk.XunitException($"{what} not reached within {maxFrames} frames");
    }

    public void WaitForInput() => WaitUntil(() => Game.IsInteractable, what: "board interactable");

    public Vec2 ScreenOf(Int2 cell)
    {
        var card = Game.GetSlotCard(cell) ?? throw new Xunit.Sdk.XunitException($"no card in cell {cell}");
        return MainCamera.Instance.m_Camera.WorldToScreenPoint(card.Transform.Position).xy;
    }

    /// <summary>Drags through the cells and releases; returns once every pointer frame has been played.</summary>
    public void Drag(params Int2[] cells)
    {
        // A player aims at a card where it stands: after columns close the view glides to the cards' new centre,
        // and points read mid-glide land on a neighbour.
        WaitUntil(() => !IsViewGliding, what: "view settled");
        ChainGesture.Enqueue(Pointer, cells.Select(ScreenOf).ToList());
        WaitUntil(() => Pointer.Pending == 0, what: "gesture played");
        Frames(1);
    }

    public bool IsViewGliding => Host.Scene!.FindFirst<CameraFit>() is { IsGliding: true };

    /// <summary>A whole move: drag, then wait until the board takes input again or the level is won.</summary>
    public void Move(params Int2[] cells)
    {
        Drag(cells);
        WaitUntil(() => Game.IsInteractable || Phase == GamePhase.SUCCESS, what: "move resolved");
    }

    /// <summary>Waits for the deal and for the HUD to finish fading in, as a player does before reaching for a button.</summary>
    public void WaitForHud()
    {
        WaitForInput();
        WaitUntil(() => ProgressionView.Instance.m_Group.Interactable, what: "HUD shown");
    }

    public void Press(Button button, bool waitUntilUsable = true)
    {
        // A player waits for a panel to finish fading in before its buttons answer.
        if (waitUntilUsable) WaitUntil(() => button.IsPressable || !button.Owner.ActiveInHierarchy, 120, "button usable");
        var canvas = Host.Scene!.FindFirst<Canvas>()!;
        ChainGesture.Tap(Pointer, canvas.CanvasToScreen(button.Owner.Rect!.Rect.Center));
        WaitUntil(() => Pointer.Pending == 0, what: "tap played");
        Frames(1);
        WaitForGlide();
    }

    /// <summary>Waits for the cards of an undo or a redo to reach their cells, as a player does before the next press.</summary>
    public void WaitForGlide() => WaitUntil(() => !Game.IsGliding, 120, "cards glided to their cells");

    public GamePhase Phase => FSMManager.Instance.CurrentPhase;

    /// <summary>The planner's choice for the current board, as the autoplayer would make it.</summary>
    public List<Int2> PlanChain() =>
        new ChainPlanner().Plan(Game.ReadBoard(), GameManager.CellOf(Deck.Instance.GetActiveCard()));
}

using System.Diagnostics;
using System.Runtime;
using Deckline.Board;
using Deckline.Desktop;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.UI;
using Raylib_cs;

namespace Deckline.Benchmark;

/// <summary>
/// The game's hard frames, timed on the fullest level fully dealt: a chain held and dragged across the whole board
/// (links, highlights, dark filters), then chains resolving (cards flying, flipping, falling). Drag frames where a
/// card joins or leaves the chain, and the frames where a move starts, are kept apart from the steady ones. The
/// first drag of the session, before anything is warm, is timed on its own: it is the one a player feels first.
/// </summary>
internal sealed class BenchmarkPlay
{
    public const int DragFrames = 900;
    public const int ResolveFrames = 600;
    private const int WarmupDragFrames = 120;
    private const double WarmupQuietSeconds = 1.0;
    private const double WarmupMaxSeconds = 20.0;
    private const int FramesPerCard = 6;
    private const int MaxMoves = 12;
    private const int FirstDragFrames = 240;

    private readonly FrameTimer _timer;
    private readonly ScriptedPointer _pointer;
    private readonly ChainPlanner _planner = new();

    public BenchmarkPlay(FrameTimer timer, ScriptedPointer pointer)
    {
        _timer = timer;
        _pointer = pointer;
    }

    /// <summary>Every frame of the session's first drag, from the press on.</summary>
    public PlaySamples FirstDrag { get; } = new(FirstDragFrames);

    public PlaySamples SteadyDrag { get; } = new(DragFrames);
    public PlaySamples ChainChanges { get; } = new(DragFrames);
    public PlaySamples MoveStarts { get; } = new(MaxMoves);
    public PlaySamples Resolve { get; } = new(ResolveFrames);
    public int CardsOnBoard { get; private set; }
    public int Moves { get; private set; }

    private static GameManager Board => GameManager.Instance;

    /// <summary>Plays the whole script; false (and why on stderr) when the board never took input.</summary>
    public bool Run()
    {
        if (!Until(() => Board.IsInteractable, 600))
        {
            Console.Error.WriteLine("deckline-benchmark: the board never took input");
            return false;
        }
        CardsOnBoard = CountCards();
        Drag(FirstDragFrames, null, FirstDrag);
        CancelDrag();
        WarmUp();

        Drag(DragFrames, SteadyDrag);
        if (!Board.IsChaining || ChainChanges.Count == 0)
        {
            // timing a board that takes no chain would measure the easy frames and call them the hard ones
            Console.Error.WriteLine("deckline-benchmark: the dragged chain never took hold of the board");
            return false;
        }
        while (Resolve.Count < ResolveFrames && Moves < MaxMoves && FSMManager.Instance.CurrentPhase == GamePhase.GAME)
        {
            if (Moves > 0 && !QuickChain()) break;
            _pointer.Release(LastScreenPoint);
            _timer.Frame(MoveStarts);
            Moves++;
            Until(() => Board.IsInteractable || FSMManager.Instance.CurrentPhase != GamePhase.GAME, 900, Resolve);
        }
        if (Resolve.Count == 0)
        {
            Console.Error.WriteLine("deckline-benchmark: no chain was played onto the deck");
            return false;
        }
        return true;
    }

    /// <summary>A drag of the given length, every frame timed, then cancelled: a board's drawing cost alone.</summary>
    public PlaySamples TimeDrag(int frames)
    {
        var samples = new PlaySamples(frames);
        Drag(frames, null, samples);
        CancelDrag();
        return samples;
    }

    private Vec2 LastScreenPoint { get; set; }

    /// <summary>Untimed frames before the timed drag.</summary>
    public int WarmupFrames { get; private set; }

    /// <summary>
    /// Untimed drags, each cancelled off the board, until the runtime has compiled no code for a while: it compiles
    /// the frame's code first quickly, then again optimised once it runs often, and the timed frames are to measure
    /// the game's steady cost, not that.
    /// </summary>
    private void WarmUp()
    {
        var started = Stopwatch.GetTimestamp();
        var quietSince = started;
        var compiled = JitInfo.GetCompiledMethodCount();
        do
        {
            Drag(WarmupDragFrames, null);
            CancelDrag();
            WarmupFrames += WarmupDragFrames + 2;
            var now = JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quietSince = Stopwatch.GetTimestamp();
        } while (Stopwatch.GetElapsedTime(quietSince).TotalSeconds < WarmupQuietSeconds
                 && Stopwatch.GetElapsedTime(started).TotalSeconds < WarmupMaxSeconds);
    }

    /// <summary>The pointer leaves the board and lets go: the chain is cancelled.</summary>
    private void CancelDrag()
    {
        var cancel = ScreenOf(Board.TopRightCorner + new Vec3(5f, 5f, 0f));
        _pointer.Hold(cancel);
        _pointer.Release(cancel);
        Frames(2, null);
    }

    /// <summary>
    /// Presses the planned chain's first card and drags through it, then wanders over the whole board; its frames go
    /// to <paramref name="steady"/> and the chain's changes apart, or all of them to <paramref name="every"/>.
    /// </summary>
    private void Drag(int frames, PlaySamples? steady, PlaySamples? every = null)
    {
        var path = Plan();
        if (path.Count == 0) return;
        var points = path.Select(c => ScreenOf(Board.GetSlotCard(c)!.Transform.Position)).ToList();
        var script = new List<Vec2> { points[0] };
        for (var i = 1; i < points.Count; i++)
            for (var f = 1; f <= FramesPerCard; f++) script.Add(Vec2.Lerp(points[i - 1], points[i], f / (float)FramesPerCard));
        // a slow figure over the board, inside its edges so the chain is never cancelled
        var low = ScreenOf(Board.BottomLeftCorner);
        var high = ScreenOf(Board.TopRightCorner);
        var centre = (low + high) * 0.5f;
        var half = new Vec2(MathF.Abs(high.x - low.x), MathF.Abs(high.y - low.y)) * 0.45f;
        for (var f = 0; script.Count < frames; f++)
        {
            var wander = centre + new Vec2(half.x * MathF.Sin(f * 0.031f), half.y * MathF.Sin(f * 0.047f + 1f));
            script.Add(Vec2.Lerp(script[^1], wander, Math.Min(1f, f / 60f)));
        }
        foreach (var p in script.Take(frames))
        {
            _pointer.Hold(p);
            var before = Board.CardChain.Count;
            var sample = _timer.Frame(every);
            if (steady != null) (Board.CardChain.Count != before ? ChainChanges : steady).Add(sample);
            LastScreenPoint = p;
        }
    }

    /// <summary>A planned chain dragged at a hand's pace, untimed: it only sets up the next move.</summary>
    private bool QuickChain()
    {
        var path = Plan();
        if (path.Count == 0) return false;
        var points = path.Select(c => ScreenOf(Board.GetSlotCard(c)!.Transform.Position)).ToList();
        foreach (var p in points)
        {
            _pointer.Hold(p, 3);
            Frames(3, null);
        }
        LastScreenPoint = points[^1];
        return Board.IsChaining;
    }

    private List<Int2> Plan() => _planner.Plan(Board.ReadBoard(), GameManager.CellOf(Deck.Instance.GetActiveCard()));

    private static Vec2 ScreenOf(Vec3 world) => MainCamera.Instance.m_Camera.WorldToScreenPoint(world).xy;

    private int CountCards()
    {
        var n = 0;
        for (var x = 0; x < Board.m_MatrixSize.x; x++)
            for (var y = 0; y < Board.m_MatrixSize.y; y++)
                if (Board.GetSlotCard(new Int2(x, y)) != null) n++;
        return n;
    }

    private bool Until(Func<bool> done, int cap, PlaySamples? into = null) => _timer.Until(done, cap, into);

    private void Frames(int count, PlaySamples? into) => _timer.Frames(count, into);
}

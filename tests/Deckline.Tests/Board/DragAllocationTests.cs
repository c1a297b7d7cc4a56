using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Xunit.Abstractions;

namespace Deckline.Tests.Board;

/// <summary>A benchmark of the board's frame step while a chain is dragged; the hard rule is no allocation.</summary>
[Collection(WholeProcess.Name)]
public class DragAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Dragging_a_chain_on_the_fullest_level_allocates_nothing_per_frame()
    {
        var fullest = Deckline.Benchmark.BenchmarkLevel.Fullest(new ResourceCatalogue(AssetsFolder.Root));
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = fullest, ["Level"] = fullest });
        game.WaitForInput();
        var path = game.PlanChain();
        Assert.True(path.Count >= 2, "the fullest level should offer a chain");

        // Press, step onto the second card, then wander inside it: the chain stays, the line follows the pointer.
        var a = game.ScreenOf(path[0]);
        var b = game.ScreenOf(path[1]);
        game.Pointer.Hold(a, 2);
        game.Pointer.Hold(b, 2);
        const int frames = 600;
        for (var i = 0; i < frames + 120; i++)
            game.Pointer.Hold(b + new Vec2(MathF.Sin(i * 0.3f) * 6f, MathF.Cos(i * 0.2f) * 6f));
        game.Frames(4 + 120);
        Assert.Equal(2, game.Game.CardChain.Count);

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(started);

        output.WriteLine($"board step while dragging: {elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame, " +
                         $"{allocated / (double)frames:F1} bytes allocated per frame");
        Assert.True(game.Game.IsChaining);
        Assert.Equal(0, allocated);
    }
}

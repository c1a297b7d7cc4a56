using System.Globalization;
using System.Text;

namespace Deckline.Benchmark;

/// <summary>The benchmark's lines: what was measured, the targets met or not, and last the figures on one line.</summary>
internal static class BenchmarkReport
{
    public sealed record Figures(FrameSamples Bare, BenchmarkPlay Play, int Level, FirstFrameTimes.Launch BareStart,
        FirstFrameTimes.Launch GameStart, double EmptyCpu, double LevelCpu, double LevelSelectCpu);

    public static void Print(Figures f)
    {
        var inv = CultureInfo.InvariantCulture;
        var drag = f.Play.SteadyDrag;
        var all = Combined(f.Play);
        double bareP50 = f.Bare.Percentile(0.5), bareP99 = f.Bare.Percentile(0.99);
        double drawP50 = all.Draw.Percentile(0.5), drawP99 = all.Draw.Percentile(0.99);
        double resolveP50 = f.Play.Resolve.Draw.Percentile(0.5), resolveP99 = f.Play.Resolve.Draw.Percentile(0.99);
        var updateP99 = all.Update.Percentile(0.99);
        var steadyMax = drag.Alloc.Max();
        var startRatio = f.GameStart.WallMs / f.BareStart.WallMs;
        var idleRatio = Math.Max(f.LevelCpu, f.LevelSelectCpu) / f.EmptyCpu;

        Console.WriteLine(string.Format(inv,
            "benchmark: {0}x{1}, level {2} with {3} cards dealt; {4} bare frames; {5} drag frames with a chain held ({6} steady, "
            + "{7} where a card joins or leaves), {8} moves started, {9} frames of chains resolving; before them {10} untimed "
            + "drag frames, until no code was being compiled",
            BenchmarkRun.Width, BenchmarkRun.Height, f.Level + 1, f.Play.CardsOnBoard, f.Bare.Count,
            drag.Count + f.Play.ChainChanges.Count, drag.Count, f.Play.ChainChanges.Count, f.Play.Moves, f.Play.Resolve.Count,
            f.Play.WarmupFrames));
        Console.WriteLine(string.Format(inv,
            "benchmark: drag draw_ms p50={0:F3} p99={1:F3} max={2:F3}; resolve draw_ms p50={3:F3} p99={4:F3} max={5:F3}; "
            + "update_ms drag p99={6:F3} resolve p99={7:F3} max={8:F3}",
            drag.Draw.Percentile(0.5), drag.Draw.Percentile(0.99), drag.Draw.Max(), resolveP50, resolveP99, f.Play.Resolve.Draw.Max(),
            drag.Update.Percentile(0.99), f.Play.Resolve.Update.Percentile(0.99), all.Update.Max()));
        Console.WriteLine(string.Format(inv,
            "benchmark: alloc_bytes steady drag mean={0:F1} max={1:F0}; chain changes mean={2:F0} max={3:F0}; move starts mean={4:F0} "
            + "max={5:F0}; resolving mean={6:F0} max={7:F0}",
            drag.Alloc.Mean(), steadyMax, f.Play.ChainChanges.Alloc.Mean(), f.Play.ChainChanges.Alloc.Max(),
            f.Play.MoveStarts.Alloc.Mean(), f.Play.MoveStarts.Alloc.Max(), f.Play.Resolve.Alloc.Mean(), f.Play.Resolve.Alloc.Max()));
        Console.WriteLine(string.Format(inv,
            "benchmark: first frame after {0:F0} ms (CPU {1:F0} ms); the bare window program's after {2:F0} ms (CPU {3:F0} ms)",
            f.GameStart.WallMs, f.GameStart.CpuMs, f.BareStart.WallMs, f.BareStart.CpuMs));
        Console.WriteLine(string.Format(inv,
            "benchmark: idle CPU over {0:F0} s: level {1:F1}%, level select {2:F1}%; an empty window at 60 fps {3:F1}%",
            IdleCpu.Span.TotalSeconds, f.LevelCpu, f.LevelSelectCpu, f.EmptyCpu));

        var targets = new StringBuilder("benchmark: targets:");
        Target(targets, "draw_p50_ratio<=2.0", drawP50 / bareP50 <= 2.0);
        Target(targets, "draw_p99_ratio<=2.5", drawP99 / bareP99 <= 2.5);
        Target(targets, "update_ms_p99<0.5", updateP99 < 0.5);
        Target(targets, "steady_drag_alloc_bytes=0", steadyMax == 0);
        Target(targets, "first_frame_ratio<=1.2", startRatio <= 1.2);
        Target(targets, "idle_ratio<=0.25", idleRatio <= 0.25);
        Console.WriteLine(targets.ToString());

        Console.WriteLine(string.Format(inv,
            "benchmark: bare_ms_p50={0:F3} draw_ms_p50={1:F3} draw_ms_p99={2:F3} draw_ratio={3:F2} update_ms_p50={4:F3} "
            + "update_ms_p99={5:F3} alloc_bytes_per_frame={6:F1} first_frame_ms={7:F0} bare_ms_p99={8:F3} draw_p99_ratio={9:F2} "
            + "resolve_draw_ms_p50={10:F3} resolve_draw_ms_p99={11:F3} resolve_ratio={12:F2} resolve_p99_ratio={13:F2} "
            + "alloc_bytes_max={14:F0} chain_change_alloc_bytes_max={15:F0} move_start_alloc_bytes_max={16:F0} "
            + "bare_window_first_frame_ms={17:F0} first_frame_ratio={18:F2} first_frame_cpu_ratio={19:F2} "
            + "empty_window_cpu_pct={20:F1} idle_level_cpu_pct={21:F1} idle_level_select_cpu_pct={22:F1} idle_ratio={23:F2}",
            bareP50, drawP50, drawP99, drawP50 / bareP50, all.Update.Percentile(0.5), updateP99, drag.Alloc.Mean(),
            f.GameStart.WallMs, bareP99, drawP99 / bareP99, resolveP50, resolveP99, resolveP50 / bareP50, resolveP99 / bareP99,
            steadyMax, f.Play.ChainChanges.Alloc.Max(), f.Play.MoveStarts.Alloc.Max(), f.BareStart.WallMs, startRatio,
            f.GameStart.CpuMs / f.BareStart.CpuMs, f.EmptyCpu, f.LevelCpu, f.LevelSelectCpu, idleRatio));
    }

    private static void Target(StringBuilder line, string name, bool met) => line.Append(' ').Append(name).Append(met ? " met;" : " MISSED;");

    /// <summary>Every timed play frame, drag (steady or not) and resolving: the hard case as a whole.</summary>
    private static PlaySamples Combined(BenchmarkPlay play)
    {
        var parts = new[] { play.SteadyDrag, play.ChainChanges, play.Resolve };
        var all = new PlaySamples(parts.Sum(p => p.Count));
        foreach (var part in parts)
            for (var i = 0; i < part.Count; i++) all.Add(part.Draw.At(i), part.Update.At(i), (long)part.Alloc.At(i));
        return all;
    }
}

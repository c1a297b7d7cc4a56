/*
 * Turns one benchmark run's figures into console lines. Print works out the shared percentiles and
 * ratios, writes the readable lines, then one line of targets, and last a line of key=value pairs
 * whose tail MoreFigures builds. Timings are judged against a baseline from the same run: the bare
 * loop, the bare window program or the empty window. A figure that could not be measured arrives
 * as NaN or as an absent board and is still reported. A missed target only changes the printed
 * text; nothing is returned to the caller.
 */
using System.Globalization;
using System.Text;

namespace Deckline.Benchmark;

/// <summary>The benchmark's lines: what was measured, the targets met or not, and last the figures on one line.</summary>
internal static class BenchmarkReport
{
    /// <summary>
    /// Screens must hold an entry for "level" and for each name in s_screens, because the report
    /// looks them up by name. Boards may be shorter than BigBoards.Sizes, or empty, since a board
    /// that could not be dealt is left out.
    /// </summary>
    public sealed record Figures(FrameSamples Bare, BenchmarkPlay Play, int Level, FirstFrameTimes.Launch BareStart,
        FirstFrameTimes.Launch GameStart, double EmptyCpu, List<ScreenFigures> Screens, double LessonCpu, double BareWindowMb,
        double GameMb, string MemoryExcess, MemoryParts Memory, List<BigBoards.Figures> Boards)
    {
        public double LevelCpu => Screen("level").IdleCpuPct;
        public double LevelSelectCpu => Screen("select").IdleCpuPct;
        /// <summary>
        /// First throws when no screen has the name, so the names BenchmarkRun gives its screens
        /// and those asked for here must change together.
        /// </summary>
        public ScreenFigures Screen(string name) => Screens.First(s => s.Name == name);
    }

    /// <summary>The screens whose frames the last line holds, in its order.</summary>
    private static readonly string[] s_screens = ["select", "pause", "home", "success"];

    public static void Print(Figures f)
    {
        var inv = CultureInfo.InvariantCulture;
        var drag = f.Play.SteadyDrag;
        // Four groups of play frames are pooled, so the headline percentiles cover the heavy
        // moments as well as the steady drag. FirstDrag stays out because it is judged against
        // this pool further down.
        var all = PlaySamples.Of(f.Play.SteadyDrag, f.Play.ChainChanges, f.Play.MoveStarts, f.Play.Resolve);
        double bareP50 = f.Bare.Percentile(0.5), bareP99 = f.Bare.Percentile(0.99);
        double drawP50 = all.Draw.Percentile(0.5), drawP99 = all.Draw.Percentile(0.99);
        double resolveP50 = f.Play.Resolve.Draw.Percentile(0.5), resolveP99 = f.Play.Resolve.Draw.Percentile(0.99);
        var updateP99 = all.Update.Percentile(0.99);
        var steadyMax = drag.Alloc.Max();
        // A launch that never reported its first frame has NaN times, and the ratio then becomes
        // NaN too.
        var startRatio = f.GameStart.WallMs / f.BareStart.WallMs;
        // The busier of the two screens counts: with the level at 2%, the level select at 3% and
        // the empty window at 10%, the ratio is 0.30 and misses the 0.25 target.
        var idleRatio = Math.Max(f.LevelCpu, f.LevelSelectCpu) / f.EmptyCpu;
        var idleMax = f.Screens.Max(s => s.IdleCpuPct);
        var firstDragMax = f.Play.FirstDrag.Draw.Max();
        var firstDragWorst = Worst(f.Play.FirstDrag);
        // One worst frame is set against the 99th percentile of the pooled frames, both as step
        // plus drawing: 12 ms against 4 ms gives 3.0, which just meets the target.
        var firstDragRatio = firstDragWorst / Total(all, 0.99);
        var rssRatio = f.GameMb / f.BareWindowMb;
        var cpuRatio = f.GameStart.CpuMs / f.BareStart.CpuMs;
        var lessonRatio = f.LessonCpu / f.EmptyCpu;
        // Max throws on an empty list of doubles, so a run without boards gets NaN, which later
        // reads as a missed target.
        var dealMax = f.Boards.Count == 0 ? double.NaN : f.Boards.Max(b => b.DealSeconds);

        // The level is held as an index from zero and printed from one. The drag count is the
        // steady frames plus those where the chain changes.
        Console.WriteLine(string.Format(inv,
            "benchmark: {0}x{1}, level {2} with {3} cards dealt; {4} bare frames; {5} drag frames with a chain held ({6} steady, "
            + "{7} where a card joins or leaves), {8} moves started, {9} frames of chains resolving; before them {10} untimed "
            + "drag frames, until no code was being compiled",
            BenchmarkRun.Width, BenchmarkRun.Height, f.Level + 1, f.Play.CardsOnBoard, f.Bare.Count,
            drag.Count + f.Play.ChainChanges.Count, drag.Count, f.Play.ChainChanges.Count, f.Play.Moves, f.Play.Resolve.Count,
            f.Play.WarmupFrames));
        // The drag figures here are of steady frames only, so they can differ from draw_ms_p50 on
        // the last line, which pools four groups. The closing update max is also over the pool.
        Console.WriteLine(string.Format(inv,
            "benchmark: drag draw_ms p50={0:F3} p99={1:F3} max={2:F3}; resolve draw_ms p50={3:F3} p99={4:F3} max={5:F3}; "
            + "update_ms drag p99={6:F3} resolve p99={7:F3} max={8:F3}",
            drag.Draw.Percentile(0.5), drag.Draw.Percentile(0.99), drag.Draw.Max(), resolveP50, resolveP99, f.Play.Resolve.Draw.Max(),
            drag.Update.Percentile(0.99), f.Play.Resolve.Update.Percentile(0.99), all.Update.Max()));
        // Mean and max are both needed: a single frame of 24 bytes among 600 gives a mean of 0.04,
        // printed as 0.0, while the max still shows 24.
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

        Console.WriteLine(string.Format(inv,
            "benchmark: the first drag ({0} frames from the press, before any warm-up drag): worst frame {1:F3} ms (step and draw), "
            + "draw max {2:F3} ms; the steady frames' p99 {3:F3} ms; meanwhile the main thread allocated {4:F0} bytes, the whole "
            + "process {5:F1} MB (what other threads allocate makes collections that stop the main thread too)",
            f.Play.FirstDrag.Count, firstDragWorst, firstDragMax, Total(all, 0.99), Sum(f.Play.FirstDrag.Alloc),
            Sum(f.Play.FirstDrag.ProcessAlloc) / (1024.0 * 1024.0)));
        Console.WriteLine(string.Format(inv,
            "benchmark: alloc_bytes of the whole process: play frames mean={0:F1} max={1:F0}; steady drag mean={2:F1} max={3:F0}",
            all.ProcessAlloc.Mean(), all.ProcessAlloc.Max(), drag.ProcessAlloc.Mean(), drag.ProcessAlloc.Max()));
        // Placeholder {9} stands before {7} in the text because arguments are matched by index,
        // not by position. Its count tells whether the max was one stray frame or a steady habit.
        foreach (var screen in f.Screens)
            Console.WriteLine(string.Format(inv,
                "benchmark: screen {0}: {1} frames draw_ms p50={2:F3} p99={3:F3} ({4:F2}x, {5:F2}x the bare loop); alloc_bytes max {6:F0} "
                + "in {9} frames (process {7:F0}); idle CPU {8:F2}%",
                screen.Name, screen.Frames.Count, screen.Frames.Draw.Percentile(0.5), screen.Frames.Draw.Percentile(0.99),
                screen.Frames.Draw.Percentile(0.5) / bareP50, screen.Frames.Draw.Percentile(0.99) / bareP99, screen.Frames.Alloc.Max(),
                screen.Frames.ProcessAlloc.Max(), screen.IdleCpuPct, Allocating(screen.Frames)));
        Console.WriteLine(string.Format(inv, "benchmark: the lesson, its hand moving: CPU {0:F1}% ({1:F2}x the empty window)", f.LessonCpu, lessonRatio));
        // The two resident sizes come from separate launches, while the heap, texture, font and
        // sound sizes are this process's own, so the parts are not expected to add up to the first
        // number.
        Console.WriteLine(string.Format(inv,
            "benchmark: resident memory at rest on a level: {0:F0} MB; the bare window program {1:F0} MB ({2:F2}x). In the benchmark: "
            + "managed heap {3:F1} MB ({4:F1} MB committed), atlas texture {5:F1} MB, {6} font sizes {7:F1} MB, sounds {8:F1} MB",
            f.GameMb, f.BareWindowMb, rssRatio, f.Memory.GcHeapMb, f.Memory.GcCommittedMb, f.Memory.AtlasMb, f.Memory.FontSizes,
            f.Memory.FontMb, f.Memory.SoundMb));
        // The excess is joined on as ready text and does not pass through string.Format, so braces
        // in it would do no harm.
        Console.WriteLine("benchmark: where the game's resident memory exceeds the bare window program's, by mapping (MB, the last "
            + "launches): " + f.MemoryExcess);
        foreach (var b in f.Boards)
            Console.WriteLine(string.Format(inv,
                "benchmark: board of {0} cards: dealt in {1:F2} s; drag draw_ms p50={2:F3} p99={3:F3}; benchmark process {4:F0} MB",
                b.Cards, b.DealSeconds, b.Drag.Draw.Percentile(0.5), b.Drag.Draw.Percentile(0.99), b.ResidentMb));

        // Each limit is written twice, in the name and in the test, and both must change together.
        // Keep the tests as "value <= limit": any such comparison with NaN is false, so an
        // unmeasured figure reads MISSED, whereas !(value > limit) would call it met.
        var targets = new StringBuilder("benchmark: targets:");
        Target(targets, "draw_p50_ratio<=2.0", drawP50 / bareP50 <= 2.0);
        Target(targets, "draw_p99_ratio<=2.5", drawP99 / bareP99 <= 2.5);
        Target(targets, "update_ms_p99<0.5", updateP99 < 0.5);
        Target(targets, "steady_drag_alloc_bytes=0", steadyMax == 0);
        Target(targets, "first_frame_ratio<=1.2", startRatio <= 1.2);
        Target(targets, "idle_ratio<=0.25", idleRatio <= 0.25);
        Target(targets, "first_drag_ratio<=3", firstDragRatio <= 3.0);
        Target(targets, "process_alloc_bytes=0", drag.ProcessAlloc.Max() == 0);
        Target(targets, "idle_cpu_pct_max<=1", idleMax <= 1.0);
        Target(targets, "rss_ratio<=1.5", rssRatio <= 1.5);
        Target(targets, "first_frame_cpu_ratio<=1.5", cpuRatio <= 1.5);
        // The start-up ratio is held to two limits: 1.15 meets the 1.2 above and misses this one.
        Target(targets, "first_frame_ratio<=1.1", startRatio <= 1.1);
        // The limit applied is 1.5 + 0.025 = 1.525 s, so a deal of 1.52 s is met although the name
        // says 1.5.
        Target(targets, "deal_s_max<=1.5", dealMax <= 1.5 + 1.5 / 60);
        Target(targets, "lesson_idle_ratio<=1", lessonRatio <= 1.0);
        Console.WriteLine(targets.ToString());

        // The arguments follow the placeholders {0} to {23} in order, so a key added in the middle
        // shifts every number after it. New figures are easier to add in MoreFigures, whose text
        // is appended after formatting.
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
            cpuRatio, f.EmptyCpu, f.LevelCpu, f.LevelSelectCpu, idleRatio) + MoreFigures(f, all, bareP50, bareP99));
    }

    /// <summary>The figures after the first two dozen, each " key=value", in the order .ci/run lists them.</summary>
    private static string MoreFigures(Figures f, PlaySamples all, double bareP50, double bareP99)
    {
        var line = new StringBuilder();
        // The leading space lets the result join straight onto the first two dozen pairs. The
        // invariant culture keeps a point as the decimal mark, where a local one might write 1,25.
        void Add(string key, double value, string format) => line.Append(' ').Append(key).Append('=').Append(value.ToString(format, CultureInfo.InvariantCulture));
        var worst = Worst(f.Play.FirstDrag);
        Add("first_drag_ms_max", worst, "F3");
        Add("first_drag_ratio", worst / Total(all, 0.99), "F2");
        Add("first_drag_process_alloc_mb", Sum(f.Play.FirstDrag.ProcessAlloc) / (1024.0 * 1024.0), "F1");
        Add("process_alloc_bytes_per_frame", f.Play.SteadyDrag.ProcessAlloc.Mean(), "F1");
        Add("process_alloc_bytes_max", f.Play.SteadyDrag.ProcessAlloc.Max(), "F0");
        Add("play_process_alloc_bytes_per_frame", all.ProcessAlloc.Mean(), "F1");
        // A name missing from Screens throws here, before the last line is written, so the earlier
        // lines would appear without it.
        foreach (var name in s_screens)
        {
            var screen = f.Screen(name);
            Add(name + "_draw_ms_p50", screen.Frames.Draw.Percentile(0.5), "F3");
            Add(name + "_draw_ms_p99", screen.Frames.Draw.Percentile(0.99), "F3");
            Add(name + "_draw_ratio", screen.Frames.Draw.Percentile(0.5) / bareP50, "F2");
            Add(name + "_draw_p99_ratio", screen.Frames.Draw.Percentile(0.99) / bareP99, "F2");
            Add(name + "_alloc_bytes_max", screen.Frames.Alloc.Max(), "F0");
        }
        // A second loop keeps the idle keys together after all the drawing keys; merging it into
        // the one above would change the order. The select figure repeats
        // idle_level_select_cpu_pct with one more decimal.
        foreach (var name in s_screens) Add("idle_" + name + "_cpu_pct", f.Screen(name).IdleCpuPct, "F2");
        Add("idle_cpu_pct_max", f.Screens.Max(s => s.IdleCpuPct), "F2");
        Add("lesson_idle_cpu_pct", f.LessonCpu, "F1");
        Add("lesson_idle_ratio", f.LessonCpu / f.EmptyCpu, "F2");
        Add("rss_mb", f.GameMb, "F0");
        Add("bare_window_rss_mb", f.BareWindowMb, "F0");
        Add("rss_ratio", f.GameMb / f.BareWindowMb, "F2");
        Add("gc_heap_mb", f.Memory.GcHeapMb, "F1");
        Add("gc_committed_mb", f.Memory.GcCommittedMb, "F1");
        Add("atlas_mb", f.Memory.AtlasMb, "F1");
        Add("font_mb", f.Memory.FontMb, "F1");
        Add("sound_mb", f.Memory.SoundMb, "F1");
        Add("first_frame_cpu_ms", f.GameStart.CpuMs, "F0");
        Add("bare_window_first_frame_cpu_ms", f.BareStart.CpuMs, "F0");
        // Going through Sizes instead of the measured boards keeps the keys the same in every run.
        // Keys are built from the card count, 5 x 4 giving board_20_, so two sizes with equal
        // products would clash.
        foreach (var (columns, rows) in BigBoards.Sizes)
        {
            var cards = columns * rows;
            // Null when this size was not measured; the "?." chains below then give null as a
            // whole and fall back to NaN.
            var b = f.Boards.FirstOrDefault(x => x.Cards == cards);
            Add($"board_{cards}_draw_ms_p50", b?.Drag.Draw.Percentile(0.5) ?? double.NaN, "F3");
            Add($"board_{cards}_draw_ms_p99", b?.Drag.Draw.Percentile(0.99) ?? double.NaN, "F3");
            // The brackets matter: "??" binds more loosely than "/", so without them a measured
            // board would print its raw milliseconds, and only the NaN would be divided.
            Add($"board_{cards}_draw_ratio", (b?.Drag.Draw.Percentile(0.5) ?? double.NaN) / bareP50, "F2");
            Add($"board_{cards}_deal_s", b?.DealSeconds ?? double.NaN, "F2");
            Add($"board_{cards}_rss_mb", b?.ResidentMb ?? double.NaN, "F0");
        }
        return line.ToString();
    }

    private static double Sum(FrameSamples samples)
    {
        var sum = 0.0;
        for (var i = 0; i < samples.Count; i++) sum += samples.At(i);
        return sum;
    }

    private static int Allocating(PlaySamples samples)
    {
        // Counts frames, not bytes: allocations of 0, 24, 0 and 48 bytes give 2.
        var n = 0;
        for (var i = 0; i < samples.Count; i++)
            if (samples.Alloc.At(i) > 0) n++;
        return n;
    }

    /// <summary>The longest frame, its step and its drawing together.</summary>
    private static double Worst(PlaySamples samples)
    {
        var worst = 0.0;
        // Step and drawing are added per frame before the maximum is taken: drawing 2 and 1 ms
        // with steps of 1 and 3 ms gives 4, not 2 + 3 = 5. No frames give 0.
        for (var i = 0; i < samples.Count; i++) worst = Math.Max(worst, samples.Draw.At(i) + samples.Update.At(i));
        return worst;
    }

    /// <summary>A percentile of frames' step and drawing together.</summary>
    private static double Total(PlaySamples samples, double share)
    {
        // Percentiles do not add up, so each frame's sum goes into a fresh set and the percentile
        // is taken from that. Index i must mean the same frame in Draw and Update.
        var totals = new FrameSamples(samples.Count);
        for (var i = 0; i < samples.Count; i++) totals.Add(samples.Draw.At(i) + samples.Update.At(i));
        return totals.Percentile(share);
    }

    private static void Target(StringBuilder line, string name, bool met) => line.Append(' ').Append(name).Append(met ? " met;" : " MISSED;");
}

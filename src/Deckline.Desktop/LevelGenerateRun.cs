/*
 * Turns the generator's flags into one request, has LevelBatch search for levels that meet it, and
 * saves those as numbered files. Run first loads the game scene's values, which give the rules,
 * the board size and the palette's letters; unusable data or too large a size ends the run before
 * any search. The callback given to the batch only reports progress, and the files are written
 * once the whole batch has returned.
 */
using System.Globalization;
using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Flow.Scene;
using Deckline.Platform.Data;
using Deckline.Rules;
using Deckline.Rules.Generation;
using Deckline.Rules.Levels;

namespace Deckline.Desktop;

/// <summary>
/// `--generate-levels`: makes levels on every core, writes each kept one as a level file, one line per kept level on
/// stderr as it comes, then the files and a summary on stdout. Exit code 1 when fewer levels were kept than asked.
/// </summary>
public static class LevelGenerateRun
{
    private const string DefaultFolder = "generated";

    public static int Run(DesktopOptions options)
    {
        var resources = new ResourceCatalogue(AssetsFolder.Root);
        RuleSettings settings;
        string letters;
        try
        {
            var values = SceneValues.Load(resources, GameScene.c_Name);
            // Checked before the rules are derived, inside the same try, so that bad designer data
            // ends as one message and exit code 1.
            SceneValuesCheck.Validate(values);
            settings = Flow.Levels.LevelCheck.SettingsFrom(values);
            letters = string.Concat(values.Palette.Select(p => p.letter));
        }
        catch (DesignerDataException ex)
        {
            Console.Error.WriteLine("deckline: " + ex.Message);
            return 1;
        }
        var board = settings.BoardSize;
        var size = options.Size ?? board;
        // Each side is compared on its own: 7x3 is refused on a 6x6 board although it has fewer
        // cells.
        if (size.x > board.x || size.y > board.y)
        {
            Console.Error.WriteLine($"deckline: --size {size.x}x{size.y} is larger than the board's {board.x}x{board.y}");
            return DesktopOptionsParser.UsageExitCode;
        }

        // Band and idea have no default here, unlike the other flags: both must be set before Run
        // is called, or reading Value throws.
        var band = options.Band!.Value;
        var idea = options.Idea!.Value;
        var count = options.Count ?? GenerationArguments.DefaultCount;
        var seed = options.Seed ?? 1;
        // Without a cap from the command line, band 8-10 gets 300 seconds a level. The judge is
        // given the same cap as the request.
        var cap = TimeSpan.FromSeconds(options.TimeCapSeconds ?? GenerationArguments.DefaultTimeCap(band));
        var request = new GenerationRequest(band, idea, size, (ulong)seed, cap);
        var judge = new LevelJudge(settings, band, cap);
        // Interlocked in the callback, so the running number stays right when several threads
        // report. It counts levels in the order they are kept, while Name shows the level's own
        // index.
        var kept = 0;
        var threads = options.Threads ?? Environment.ProcessorCount;
        var outcome = LevelBatch.Run(request, count, judge, threads, level =>
            Console.Error.WriteLine($"kept {Interlocked.Increment(ref kept)}/{count}: {Name(request, level.Index)} {Figures(level)}"));

        var folder = options.OutDirectory ?? Path.Combine(Directory.GetCurrentDirectory(), DefaultFolder);
        Directory.CreateDirectory(folder);
        for (var i = 0; i < outcome.Levels.Count; i++)
        {
            var level = outcome.Levels[i];
            // The number is the place in the outcome, from 1 and padded to two digits, as in
            // 8-10_s1_01.json after the idea. Repeating a run with the same idea, band and seed
            // overwrites files of the same name.
            var name = $"{GenerationArguments.Name(idea)}_{band.Min}-{band.Max}_s{seed}_{i + 1:00}.json";
            File.WriteAllText(Path.Combine(folder, name), LevelFileWriter.Format(GeneratedLevelFile.Of(level, i + 1, letters)));
            Console.WriteLine($"{name}: {Figures(level)}");
        }
        // With no level kept the average is given as 0, where the division would print NaN or
        // infinity.
        var perLevel = outcome.Levels.Count > 0 ? outcome.Took.TotalSeconds / outcome.Levels.Count : 0;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "generated {0} of {1} levels ({2}, band {3}, seed {4}) in {5:0.0} s on {6} threads, {7:0.0} s a level, {8} tried: {9}",
            outcome.Levels.Count, count, GenerationArguments.Name(idea), band, seed, outcome.Took.TotalSeconds,
            threads, perLevel, outcome.Tried, folder));
        // Levels that were kept stay on disk even when too few of them make this 1.
        return outcome.Levels.Count == count ? 0 : 1;
    }

    private static string Name(GenerationRequest request, int index) =>
        $"{GenerationArguments.Name(request.Idea)} {request.Band} #{index}";

    private static string Figures(GeneratedLevel level)
    {
        var g = level.Grade;
        // A negative count of moves is shown as a dash instead of a number.
        static string Moves(int m) => m < 0 ? "-" : m.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture,
            "best {0} {1}, best lines {2}, 3-star first moves {3} of {4}, greedy {5}, without jokers {6}, without draws {7}, {8} grades, {9:0.0} s",
            g.Best, g.Proven ? "proven" : $"at least {g.LowerBound}", g.BestLines, g.ThreeStarFirstMoves, level.FirstMoves,
            Moves(g.Greedy), Moves(g.BestWithoutJokers), Moves(g.BestWithoutDraws), level.Grades, level.Took.TotalSeconds);
    }
}

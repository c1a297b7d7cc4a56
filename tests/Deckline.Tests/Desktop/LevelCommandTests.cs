/*
 * Runs the game as a process without a window and judges its level commands by exit code, printed
 * lines and the files they leave behind. Covered are autoplay of the best solutions, the level
 * check, the prover and the level of a date. The tests go through Run and keep level files and
 * data folders in a temporary folder of their own. One small layout with a best of two moves
 * returns in many of them, with goals or order varied to bring about a pass or a certain refusal.
 * Where commands follow each other on one file, their order matters, since --write-levels changes
 * what the next run reads.
 */
using System.Text.RegularExpressions;
using Deckline.Board;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;

namespace Deckline.Tests.Desktop;

public sealed class LevelCommandTests : IDisposable
{
    /// <summary>
    /// Given to each run separately, so a test with two or three runs may take longer than this in
    /// total.
    /// </summary>
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(180);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private DesktopProcess.Result Run(params string[] args) =>
        DesktopProcess.Run(args, window: false, _temp.File("mesa"), s_timeout);

    [Fact]
    public void Autoplay_best_wins_every_level_with_three_stars_in_its_stored_number_of_moves()
    {
        // Sorted by order because the game prints a level's place in that order, counted from 1:
        // "level 3" is levels[2] here.
        var levels = LevelAssets.LoadAll(new ResourceCatalogue(AssetsFolder.Root), new Int2(6, 7)).OrderBy(l => l.m_Order).ToList();
        var run = Run("--headless", "--autoplay", "--best", "--data-dir", _temp.File("data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        // Multiline lets ^ and $ match at every line of the output. A level that is lost or prints
        // another form is not matched, and the count below then falls short.
        var won = Regex.Matches(run.StdOut, @"^level (\d+): won in (\d+) moves, (\d) stars$", RegexOptions.Multiline);
        Assert.Equal(levels.Count, won.Count);
        foreach (Match m in won)
        {
            var index = int.Parse(m.Groups[1].Value) - 1;
            Assert.Equal("3", m.Groups[3].Value);
            // The lesson plays its own steps; every other level its stored solution.
            if (index > 0) Assert.Equal(levels[index].m_Solution.Count, int.Parse(m.Groups[2].Value));
        }
    }

    [Fact]
    public void The_level_check_prints_a_line_per_file_and_fails_on_a_goal_below_the_best()
    {
        // The deck shows 5R. Taking the board's 5R alone and then 5B, 3B, 3G, 2G, where each card
        // shares its number or its colour with the one before, clears the board in two moves. A
        // three-star goal of 2 can thus be met and one of 1 cannot.
        string Level(int three) =>
            "{ \"order\": 1, \"loopable\": false, \"deck\": \"5R\", \"goals\": [" + three + ", 9, 12], \"rows\": [" +
            "\".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", " +
            "\"5B .  .  .  .  .\", \"3B 3G .  .  .  .\", \"2G 5R .  .  .  .\"] }";
        var good = _temp.File("good.json");
        var bad = _temp.File("bad.json");
        File.WriteAllText(good, Level(2));
        File.WriteAllText(bad, Level(1));

        var passing = Run("--check-levels", good);
        Assert.True(passing.ExitCode == 0, passing.ToString());
        // "goals" are the ones worked out from the best, "shipped" the ones in the file. They may
        // differ, as 2/3/5 and 2/9/12 do here, without failing the check. The time varies, so only
        // its form is matched.
        Assert.Matches(@"^good\.json: best 2 proven, goals 2/3/5, shipped 2/9/12, greedy 3, [\d.]+ s$", passing.StdOut.Split('\n')[0]);

        // One bad file fails the whole run, yet both files are checked and counted.
        var failing = Run("--check-levels", good, bad);
        Assert.Equal(1, failing.ExitCode);
        Assert.Contains("bad.json: best 2 proven", failing.StdOut);
        Assert.Contains("UNREACHABLE", failing.StdOut);
        Assert.Contains("checked 2 levels", failing.StdOut);
    }

    // the game reads and writes JSON with generated code alone; this runs the writer in the game's own process
    [Fact]
    public void The_level_check_writes_the_goals_and_solution_it_found_back_into_the_file()
    {
        var level = _temp.File("level.json");
        File.WriteAllText(level,
            "{ \"order\": 1, \"loopable\": false, \"deck\": \"5R\", \"goals\": [2, 9, 12], \"rows\": [" +
            "\".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", " +
            "\"5B .  .  .  .  .\", \"3B 3G .  .  .  .\", \"2G 5R .  .  .  .\"] }");

        var run = Run("--check-levels", level, "--write-levels");

        Assert.True(run.ExitCode == 0, run.ToString());
        // Goals 9 and 12 have become 3 and 5, worked out from the best of 2, and a solution of two
        // moves was added. The row must come back with its double spaces, which shows that the
        // layout survives the rewrite.
        var written = Json.DeserializeStrict<LevelFile>(File.ReadAllText(level));
        Assert.Equal([2, 3, 5], written.goals);
        Assert.Equal(2, written.solution.Length);
        Assert.Equal("5B .  .  .  .  .", written.rows[4]);
    }

    [Fact]
    public void The_prover_shows_its_progress_and_gives_a_verdict_per_file_with_the_figures_of_the_grade()
    {
        // With a best of 2, a three-star goal of 2 is exact, while 3 gives three stars for a move
        // too many. That is LOOSE and makes the exit code 1.
        string Level(int order, int three) =>
            "{ \"order\": " + order + ", \"deck\": \"5R\", \"goals\": [" + three + ", 3, 5], \"rows\": [" +
            "\".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", " +
            "\"5B .  .  .  .  .\", \"3B 3G .  .  .  .\", \"2G 5R .  .  .  .\"] }";
        var good = _temp.File("good.json");
        var loose = _temp.File("loose.json");
        File.WriteAllText(good, Level(1, 2));
        File.WriteAllText(loose, Level(2, 3));

        var run = Run("--prove-levels", good, loose);

        Assert.True(run.ExitCode == 1, run.ToString());
        var lines = run.StdOut.Split('\n');
        // one first move (the 5R alone) reaches the best, and one line: 5B 3B 3G 2G after it
        const string Figures = "best 2 proven · 3-star first moves 1 · best lines 1 · greedy 3 \\(\\+1\\) · without jokers 2 · without draws 2";
        Assert.Matches(@"^good\.json: " + Figures + @" · [\d.]+ s$", lines[0]);
        Assert.Matches(@"^loose\.json: " + Figures + @" · [\d.]+ s; LOOSE: three stars at 3 above the best 2$", lines[1]);
        // Progress goes to the error stream, which keeps the verdicts as the first lines of
        // standard output. The bar has 30 places, so one level of two fills 15.
        Assert.Contains("proving [###############...............] 1/2 levels", run.StdErr);
        Assert.Contains("proving [##############################] 2/2 levels", run.StdErr);
    }

    [Fact]
    public void The_prover_writes_its_proof_into_the_file_and_the_check_replays_it_and_refuses_it_tampered()
    {
        var level = _temp.File("level.json");
        File.WriteAllText(level,
            "{ \"order\": 1, \"loopable\": false, \"deck\": \"5R\", \"goals\": [4, 9, 12], \"rows\": [" +
            "\".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", " +
            "\"5B .  .  .  .  .\", \"3B 3G .  .  .  .\", \"2G 5R .  .  .  .\"] }");

        // The verdict is about the goals as the file had them: three stars at 4 is loose against a
        // best of 2. The run therefore exits with 1 although it also writes the corrected goals
        // and the proof.
        var proved = Run("--prove-levels", level, "--write-levels", "--time-cap", "30", "--memory-mb", "64");
        Assert.Equal(1, proved.ExitCode);
        Assert.Contains("LOOSE", proved.StdOut);
        var written = Json.DeserializeStrict<LevelFile>(File.ReadAllText(level));
        Assert.Equal([2, 3, 5], written.goals);
        Assert.Equal(2, written.solution.Length);
        Assert.Equal(2, written.proof!.best);
        Assert.True(written.proof.proven);
        Assert.Equal(3, written.proof.greedy);

        var check = Run("--check-levels", level);
        Assert.True(check.ExitCode == 0, check.ToString());
        // "(stored)" tells that the best came from the proof in the file, so this run depends on
        // the one before it.
        Assert.Matches(@"^level\.json: best 2 proven \(stored\), goals 2/3/5, shipped 2/3/5, greedy 3, [\d.]+ s$", check.StdOut.Split('\n')[0]);

        // The text must match the writer's spacing exactly. If it did not, nothing would be
        // replaced, the check would pass again and the exit code below would give it away.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"goals\": [2, 3, 5]", "\"goals\": [2, 4, 5]"));
        var tampered = Run("--check-levels", level);
        Assert.Equal(1, tampered.ExitCode);
        Assert.Contains("level.json: best 2 proven (stored)", tampered.StdOut);
        Assert.Contains("the goals 2/4/5 are not those of the proof's best 2 (2/3/5)", tampered.StdOut);
    }

    // The loader's limits refuse the file before anything is made of its cells: a grid this tall is never graded.
    [Fact]
    public void A_level_of_five_hundred_cards_is_refused_by_the_limits_with_its_file_and_the_prover_goes_on()
    {
        // 84 rows of 6 make 504 cells. The first 500 are cards and the last four are empty. Row 1,
        // column 2 is cell 8, so its number is 1 + 8 % 9 = 9 and its colour is index 3, giving 9Y.
        var rows = Enumerable.Range(0, 84).Select(r => string.Join(" ", Enumerable.Range(0, 6).Select(c => (r * 6 + c) < 500
            ? $"{1 + (r * 6 + c) % 9}{"RBGYP"[(r + c) % 5]}" : ".")));
        var big = _temp.File("big.json");
        File.WriteAllText(big, "{ \"order\": 1, \"deck\": \"1R\", \"goals\": [1, 2, 3], \"rows\": [" +
            string.Join(", ", rows.Select(r => "\"" + r + "\"")) + "] }");
        var small = _temp.File("small.json");
        File.WriteAllText(small,
            "{ \"order\": 2, \"deck\": \"5R\", \"goals\": [2, 3, 5], \"rows\": [" +
            "\".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", " +
            "\"5B .  .  .  .  .\", \"3B 3G .  .  .  .\", \"2G 5R .  .  .  .\"] }");

        var run = Run("--prove-levels", big, small, "--time-cap", "30");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("big.json: does not load", run.StdOut);
        // The board takes 7 of the 84 rows, which leaves 77 in reserve.
        Assert.Contains("77 reserve rows above the board's 7: more than the limit of 14 reserve rows", run.StdOut);
        Assert.Contains("small.json: best 2 proven", run.StdOut);
    }

    [Fact]
    public void The_level_check_of_a_folder_checks_its_level_files_and_fails_on_orders_the_game_leaves_out()
    {
        string Level(int order) =>
            "{ \"order\": " + order + ", \"deck\": \"5R\", \"goals\": [2, 3, 5], \"rows\": [" +
            "\".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", " +
            "\"5B .  .  .  .  .\", \"3B 3G .  .  .  .\", \"2G 5R .  .  .  .\"] }";
        // Only a.json passes. b and c share order 2 and each is reported with the other's name,
        // and d has a negative order and does not load: three failures among four levels. The text
        // file is not counted.
        _temp.Write("levels/a.json", Level(1));
        _temp.Write("levels/b.json", Level(2));
        _temp.Write("levels/c.json", Level(2));
        _temp.Write("levels/d.json", Level(-1));
        _temp.Write("levels/notes.txt", "not a level");

        var run = Run("--check-levels", _temp.File("levels"));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Matches(@"^a\.json: best 2 proven, goals 2/3/5, shipped 2/3/5, greedy 3, [\d.]+ s$", run.StdOut.Split('\n')[0]);
        Assert.Contains("b.json: best 2 proven", run.StdOut);
        Assert.Contains("order 2 is also the order of c.json", run.StdOut);
        Assert.Contains("order 2 is also the order of b.json", run.StdOut);
        Assert.Contains("d.json: does not load", run.StdOut);
        Assert.Contains("order: -1", run.StdOut);
        Assert.Contains("checked 4 levels", run.StdOut);
        Assert.Contains("3 failed", run.StdOut);

        // A folder without level files is an error, not a check that passes with nothing to do.
        var empty = Run("--check-levels", Directory.CreateDirectory(_temp.File("empty")).FullName);
        Assert.Equal(1, empty.ExitCode);
        Assert.Contains("no level file", empty.StdErr);
    }

    [Fact]
    public void The_level_of_a_date_is_the_same_on_every_run_and_won_with_three_stars()
    {
        // Separate data folders keep the second run from finding anything the first one saved, so
        // equal output has to come from the date alone.
        var first = Run("--headless", "--autoplay", "--best", "--day", "2027-01-01", "--data-dir", _temp.File("a"));
        var second = Run("--headless", "--autoplay", "--best", "--day", "2027-01-01", "--data-dir", _temp.File("b"));

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Matches(@"^day 2027-01-01: won in \d+ moves, 3 stars$", first.StdOut.Trim());
        Assert.Equal(first.StdOut, second.StdOut);
    }
}

/*
 * Tests LevelCheck, which loads level files and reports one line for each, with its best move
 * count, its goals and any reason to fail. A level with a stored proof is checked by replaying its
 * solution, and one without is solved. The tests write small variations of one board into a
 * fixture folder, run the check on the files found there and read both the line's flags and its
 * text. A further test writes a solve back to its file and checks that file again.
 */
using Deckline.Flow.Levels;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;
using Deckline.Tests.Board;
using Deckline.Tests.Board.Rules;
using LevelCheck = Deckline.Flow.Levels.LevelCheck;

namespace Deckline.Tests.Flow;

public class LevelCheckTests
{
    /// <summary>
    /// One fixed board whose best is 2 moves, so the rows of the tables differ only in what is
    /// written around it. The solution and proof go in as raw JSON, so callers quote the moves
    /// themselves, and null leaves the field out. Some tests replace exact pieces of this text,
    /// such as the order or the deck, so its spacing matters.
    /// </summary>
    private static string LevelJson(int[] goals, string? solution = null, string? proof = null) =>
        "{ \"order\": 1, \"loopable\": false, \"deck\": \"5R\", \"goals\": [" + string.Join(", ", goals) + "], \"rows\": [" +
        string.Join(", ", FixtureAssets.Board("5B .  .  .  .  .", "3B 3G .  .  .  .", "2G 5R .  .  .  .").Select(r => "\"" + r + "\"")) + "]" +
        (solution == null ? "" : ", \"solution\": [" + solution + "]") +
        (proof == null ? "" : ", \"proof\": " + proof) + " }";

    /// <summary>
    /// A solution in the best 2 moves: the single card b1, then a chain of four.
    /// </summary>
    private const string c_Best = "\"b1\", \"a3 a2 b1 a1\"";

    /// <summary>
    /// Only the first three fields vary, the other five being fixed for this board. The bool is
    /// spelled out by hand because C# formats it as "True", which is not valid JSON.
    /// </summary>
    private static string Proof(int best, bool proven, int lowerBound) =>
        $"{{ \"best\": {best}, \"proven\": {(proven ? "true" : "false")}, \"lowerBound\": {lowerBound}, \"threeStarFirstMoves\": 1, " +
        "\"bestLines\": 1, \"greedy\": 3, \"withoutJokers\": 2, \"withoutDraws\": 2 }";

    // A stored proof is replayed, not searched: its solution must clear the level in its best moves, the proof must
    // hold together and the goals follow its best; each refusal names what is wrong.
    [Theory]
    [InlineData(new[] { 2, 3, 5 }, c_Best, 2, true, 2, null)]
    [InlineData(new[] { 3, 5, 7 }, "\"b1\", \"a3 a2 b1 a1\", \"draw\"", 3, false, 2, "the stored solution does not clear the level (move 3, \"draw\", is not legal)")]
    [InlineData(new[] { 2, 3, 5 }, "\"b1\", \"a1 b1\"", 2, true, 2, "the stored solution does not clear the level (move 2, \"a1 b1\", is not legal)")]
    [InlineData(new[] { 3, 5, 7 }, "\"a3 a2 b2 a1\", \"draw\", \"a2 a1\"", 2, true, 2, "the stored solution takes 3 moves where its proof says best 2")]
    [InlineData(new[] { 2, 4, 5 }, c_Best, 2, true, 2, "the goals 2/4/5 are not those of the proof's best 2 (2/3/5)")]
    [InlineData(new[] { 3, 5, 7 }, c_Best, 2, true, 2, "LOOSE: three stars at 3 above the best 2")]
    [InlineData(new[] { 2, 3, 5 }, c_Best, 2, true, 1, "the stored proof does not hold together: best 2 proven, at least 1")]
    public void A_stored_proof_is_checked_by_replaying_it_and_refused_tampered_with_why(int[] goals, string solution, int best,
        bool proven, int lowerBound, string? refused)
    {
        using var assets = FixtureAssets.Create(("level_01.json", LevelJson(goals, solution, Proof(best, proven, lowerBound))));
        var resources = new ResourceCatalogue(assets.Root);
        var line = Assert.Single(LevelCheck.Run(resources, SolverTests.s_Settings, LevelCheck.ShippedFiles(resources)));

        // Must hold for the refused rows too: a bad proof is reported as such and not replaced by
        // a search.
        Assert.True(line.FromProof);
        Assert.Equal(refused != null, line.Fails);
        // The line repeats the best the file claims, even when the replay contradicts it. The row
        // with three moves against a claimed 2 still begins with "best 2 proven (stored)".
        Assert.StartsWith($"level_01.json: best {best} {(proven ? "proven" : $"(at least {lowerBound})")} (stored)", line.ToString());
        // Contains is enough because the reason follows the summary on the same line.
        if (refused != null) Assert.Contains(refused, line.ToString());
    }

    [Theory]
    // The minimum is 2 (see the solver's table): three stars must be set at it. Below it they are unreachable; above
    // it they are loose (a player who found the best line is not told so), whether a stored line or the search found it.
    [InlineData(new[] { 2, 3, 5 }, null, false, false, false)]
    [InlineData(new[] { 2, 3, 5 }, "\"b1\", \"a3 a2 b1 a1\"", false, false, false)]
    [InlineData(new[] { 3, 5, 7 }, "\"b1\", \"a3 a2 b1 a1\"", false, true, true)]
    [InlineData(new[] { 3, 5, 7 }, null, false, true, true)]
    [InlineData(new[] { 1, 3, 5 }, null, true, false, true)]
    // A stored solution that is not legal, or longer than the best, is reported.
    [InlineData(new[] { 2, 3, 5 }, "\"a1 b1\"", false, false, true)]
    [InlineData(new[] { 4, 5, 9 }, "\"a3 a2 b2 a1\", \"draw\", \"a2 a1\"", false, true, true)]
    public void Each_level_gets_its_best_and_fails_on_a_goal_off_the_best_or_a_bad_solution(int[] goals, string? solution,
        bool unreachable, bool loose, bool fails)
    {
        // No proof is written here, so the check has to solve the board itself, with or without a
        // stored solution.
        using var assets = FixtureAssets.Create(("level_01.json", LevelJson(goals, solution)));
        var resources = new ResourceCatalogue(assets.Root);
        var line = Assert.Single(LevelCheck.Run(resources, SolverTests.s_Settings, LevelCheck.ShippedFiles(resources)));

        Assert.True(line.Loaded);
        // Best, proven and greedy are the same for each row because the board is. The goals and
        // the stored solution must not sway the search.
        Assert.Equal(2, line.Result!.Best);
        Assert.True(line.Result.Proven);
        Assert.Equal(3, line.Greedy);
        Assert.Equal(unreachable, line.Unreachable);
        Assert.Equal(loose, line.Loose);
        // Fails can be true with both flags false: the row with "a1 b1" has the right goals but a
        // solution that is not legal.
        Assert.Equal(fails, line.Fails);
        if (loose) Assert.Contains($"LOOSE: three stars at {goals[0]} above the best 2", line.ToString());
        // The first three goals follow from the best found, and those after "shipped" are the
        // file's own. For a file with 3/5/7 the line reads "goals 2/3/5, shipped 3/5/7".
        Assert.StartsWith("level_01.json: best 2 proven, goals 2/3/5, shipped " + string.Join("/", goals) + ", greedy 3, ", line.ToString());
    }

    [Fact]
    public void A_file_that_does_not_load_is_a_failed_line_that_says_why()
    {
        // Only the deck matches, because the quotes are part of the search text and the 5R on the
        // board sits inside a longer row string. The rest of the file stays valid.
        using var assets = FixtureAssets.Create(("level_01.json", LevelJson(new[] { 2, 3, 5 }).Replace("\"5R\"", "\"5Q\"")));
        var resources = new ResourceCatalogue(assets.Root);
        var line = Assert.Single(LevelCheck.Run(resources, SolverTests.s_Settings, LevelCheck.ShippedFiles(resources)));

        Assert.False(line.Loaded);
        Assert.True(line.Fails);
        Assert.Contains("does not load", line.ToString());
        Assert.Contains("5Q", line.ToString());
    }

    // The game leaves out a level whose order is below the lesson's or shared with another: the check fails them too.
    [Theory]
    [InlineData("1 1 2", "a.json|b.json", "order 1 is also the order of b.json|order 1 is also the order of a.json")]
    [InlineData("-1 2", "a.json", "order: -1")]
    public void A_level_the_game_would_leave_out_for_its_order_fails_the_check_with_file_and_value(string orders, string failing,
        string reported)
    {
        var names = new[] { "a.json", "b.json", "c.json" };
        // The order list decides how many files there are: "-1 2" makes a.json and b.json only.
        var levels = orders.Split(' ').Select((o, i) => (names[i], LevelJson(new[] { 2, 3, 5 }).Replace("\"order\": 1", "\"order\": " + o)));
        using var assets = FixtureAssets.Create(levels.ToArray());
        var resources = new ResourceCatalogue(assets.Root);

        var lines = LevelCheck.Run(resources, SolverTests.s_Settings, LevelCheck.ShippedFiles(resources));

        // Compares the sequence as well as the names, so failing files must be listed in the order
        // the check reports them.
        Assert.Equal(failing.Split('|'), lines.Where(l => l.Fails).Select(l => l.File));
        var text = string.Join("\n", lines);
        // With orders "1 1 2" both files that share order 1 must be reported, each naming the
        // other. Neither counts as the rightful one.
        Assert.All(reported.Split('|'), part => Assert.Contains(part, text));
    }

    [Fact]
    public void Writing_a_solve_back_sets_the_goals_by_the_rule_and_keeps_a_file_the_loader_reads()
    {
        // The goals are far above the best of 2, so the file would fail before it is written back.
        using var assets = FixtureAssets.Create(("level_01.json", LevelJson(new[] { 9, 12, 19 })));
        var resources = new ResourceCatalogue(assets.Root);
        var file = LevelCheck.ShippedFiles(resources)[0];
        // The same file is passed to the check, the writer and the second check, so the last one
        // reads what the writer left on disk.
        var line = LevelCheck.Run(resources, SolverTests.s_Settings, new[] { file })[0];
        LevelFileWriter.Write(file, line.Result!);

        var again = LevelCheck.Run(resources, SolverTests.s_Settings, new[] { file })[0];
        Assert.False(again.Fails);
        Assert.Equal(new Int3(2, 3, 5), again.Level!.m_MoveGoals);
        // The writer also stores the solution it was given, and its 2 moves match the best.
        Assert.Equal(2, again.Level.m_Solution.Count);
    }

    /// <summary>
    /// The rows fit three stars at the best, two at one and a half times the best rounded up, and
    /// the end at twice the best plus one. For 7 that gives 7, 11 and 15.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 3)]
    [InlineData(4, 4, 6, 9)]
    [InlineData(7, 7, 11, 15)]
    public void Goals_follow_from_the_best(int best, int three, int two, int end) =>
        Assert.Equal(new Int3(three, two, end), LevelGoals.From(best));
}

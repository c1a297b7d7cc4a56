/*
 * Builds a Markdown report of level figures and handles its place in the README text. Render loads
 * each folder through Read, turns every file into one Row and each group into a Summary line, with
 * Best supplying the figures that the summaries count. Splice puts the result between the two
 * markers, and InReadme takes it out again in a form that compares directly with Render's output.
 * Nothing is kept between calls, and no file is written here.
 */
using System.Globalization;
using System.Text;
using Deckline.Board;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Flow.Levels;

/// <summary>
/// The README's table of the shipped levels, made from the files: each campaign level's block and idea
/// (Campaign.json) and the figures of its stored proof, then the pools past the campaign and of the level of the day.
/// tools/Deckline.LevelsTable writes it between its two markers, and a test keeps it equal to the files.
/// </summary>
public static class LevelsTable
{
    /// <summary>
    /// Splice and InReadme look for this exact text, so a change here must be made in the README
    /// too, or both return null.
    /// </summary>
    public const string c_Start = "<!-- the levels table: tools/Deckline.LevelsTable writes it from the files -->";
    public const string c_End = "<!-- end of the levels table -->";

    public static string Render(ResourceCatalogue _Resources)
    {
        var blocks = CampaignBlocks.Load(_Resources);
        var sb = new StringBuilder();
        var campaign = Read(_Resources, LevelAssets.c_Folder);
        // The lesson gets a row below but stays out of these figures, as does a file without an
        // order.
        var figures = campaign.Where(_L => _L.File.order > 0).Select(_L => Best(_L.File)).ToList();
        sb.Append(Summary("The campaign", figures)).Append('\n').Append('\n');
        sb.Append("| level | block | idea | best | proven | 3-star first moves | best lines | greedy (gap) | without jokers | without draws |\n");
        sb.Append("|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (var (name, file) in campaign)
        {
            var order = file.order ?? 0;
            var block = blocks?.BlockOf(order);
            // A level without a block gets "-" and not null, because Row drops null cells and the
            // columns would shift.
            var title = order == 0 ? "the lesson" : block?.title ?? "-";
            sb.Append(Row(Path.GetFileNameWithoutExtension(name), title, order == 0 ? "lesson" : block?.idea ?? "-", file));
        }
        foreach (var (folder, what) in new[] { (LevelAssets.c_EndlessFolder, "The endless pool"), (LevelAssets.c_DailyFolder, "The pool of the level of the day") })
        {
            var pool = Read(_Resources, folder);
            // An empty pool leaves out its summary and header, whereas an empty campaign still
            // prints both.
            if (pool.Count == 0) continue;
            sb.Append('\n').Append(Summary(what, pool.Select(_L => Best(_L.File)).ToList())).Append('\n').Append('\n');
            sb.Append("| level | best | proven | 3-star first moves | best lines | greedy (gap) | without jokers | without draws |\n");
            sb.Append("|---|---|---|---|---|---|---|---|\n");
            foreach (var (name, file) in pool)
                sb.Append(Row(Path.GetFileNameWithoutExtension(name), null, null, file));
        }
        return sb.ToString();
    }

    /// <summary>The README with its table replaced by <paramref name="_Table"/>; null when it has no markers.</summary>
    public static string? Splice(string _Readme, string _Table)
    {
        var start = _Readme.IndexOf(c_Start, StringComparison.Ordinal);
        var end = _Readme.IndexOf(c_End, StringComparison.Ordinal);
        // A missing end marker gives -1, which is below any start that was found, so the second
        // test covers that case as well as markers in the wrong order.
        if (start < 0 || end < start) return null;
        return _Readme[..(start + c_Start.Length)] + "\n\n" + _Table + "\n" + _Readme[end..];
    }

    /// <summary>The table the README holds between its markers, or null.</summary>
    public static string? InReadme(string _Readme)
    {
        var start = _Readme.IndexOf(c_Start, StringComparison.Ordinal);
        var end = _Readme.IndexOf(c_End, StringComparison.Ordinal);
        // Trimming the newlines Splice adds and putting one back gives the text Render returned,
        // which ends in a single newline.
        return start < 0 || end < start ? null : _Readme[(start + c_Start.Length)..end].Trim('\n') + "\n";
    }

    private static List<(string Name, LevelFile File)> Read(ResourceCatalogue _Resources, string _Folder)
    {
        var files = LevelCheck.FilesIn(Path.Combine(_Resources.Root, _Folder));
        var read = new List<(string, LevelFile)>();
        foreach (var path in files)
            if (_Resources.Load<LevelFile>(Path.GetFullPath(path)) is { } file) read.Add((Path.GetFileName(path), file));
        // The sort is stable, so files of equal order stay as FilesIn gave them; a missing order
        // counts as 0.
        return read.OrderBy(_L => _L.Item2.order ?? 0).ToList();
    }

    /// <summary>
    /// Without a stored proof, the length of the stored solution serves as the best and counts as
    /// not proven.
    /// </summary>
    private static (int Best, bool Proven) Best(LevelFile _File) =>
        _File.proof is { } p ? (p.best, p.proven) : (_File.solution.Length, false);

    private static string Summary(string _What, List<(int Best, bool Proven)> _Levels)
    {
        if (_Levels.Count == 0) return _What + ": no level.";
        var sorted = _Levels.Select(_L => _L.Best).Order().ToList();
        var n = sorted.Count;
        // Dividing by 2.0 keeps the half: bests 4, 6, 7, 9 give 6.5, while 4, 6, 9 give 6.
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
        var c = CultureInfo.InvariantCulture;
        // The suffix hangs on the exact heading Render passes, so the two strings must change
        // together.
        return string.Format(c, "{0}: {1} levels{2}, best {3} to {4}, median {5}, {6} proven minimal.", _What, n,
            _What == "The campaign" ? " after the lesson" : "", sorted[0], sorted[^1], median, _Levels.Count(_L => _L.Proven));
    }

    /// <summary>
    /// A null block and idea leave out their cells, which gives the pools' eight columns instead of
    /// the campaign's ten.
    /// </summary>
    private static string Row(string _Name, string? _Block, string? _Idea, LevelFile _File)
    {
        var c = CultureInfo.InvariantCulture;
        var cells = new List<string> { _Name };
        if (_Block != null) cells.Add(_Block);
        if (_Idea != null) cells.Add(_Idea);
        if (_File.proof is not { } p)
        {
            // Seven cells, as many as a graded file adds below, keep the row in line with its
            // header.
            cells.AddRange(new[] { _File.solution.Length.ToString(c), "not graded", "-", "-", "-", "-", "-" });
            return "| " + string.Join(" | ", cells) + " |\n";
        }
        cells.Add(p.best.ToString(c));
        cells.Add(p.proven ? "yes" : "at least " + p.lowerBound.ToString(c));
        cells.Add(p.threeStarFirstMoves > 0 ? p.threeStarFirstMoves.ToString(c) : "-");
        cells.Add(p.bestLines >= LevelGrader.c_BestLinesCap ? LevelGrader.c_BestLinesCap.ToString(c) + "+" : p.bestLines > 0 ? p.bestLines.ToString(c) : "-");
        // The gap is counted from the best: greedy 15 against best 12 reads "15 (+3)".
        cells.Add(p.greedy < 0 ? "stuck" : string.Format(c, "{0} (+{1})", p.greedy, p.greedy - p.best));
        // "-": the level cannot be cleared that way
        cells.Add(p.withoutJokers < 0 ? "-" : p.withoutJokers.ToString(c));
        cells.Add(p.withoutDraws < 0 ? "-" : p.withoutDraws.ToString(c));
        return "| " + string.Join(" | ", cells) + " |\n";
    }
}

using System.Globalization;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Flow.Levels;

/// <summary>The designer's choices for the level of the day (assets/Daily.json).</summary>
public sealed class DailyRecipes
{
    public const string c_File = "Daily.json";

    /// <summary>Positions the solver may expand per try: the level check's own budget, so a try never outlasts a check.</summary>
    public const long c_MaxBudget = LevelSolver.c_DefaultBudget;

    /// <summary>Tries per date; the shipped file makes 32, and most dates take the first few.</summary>
    public const int c_MaxAttempts = 100;

    private const string c_ShapeCells = "#J.";

    public long budget { get; set; }
    public int minBest { get; set; }
    public int attempts { get; set; }
    public int[] numbers { get; set; } = Array.Empty<int>();
    public string[] palettes { get; set; } = Array.Empty<string>();
    public string[][] shapes { get; set; } = Array.Empty<string[]>();
    /// <summary>[fewest, most] best moves of the pool's level for each weekday, Monday first; none leaves the recipes to make it.</summary>
    public int[][] weekdayBands { get; set; } = Array.Empty<int[]>();

    /// <summary>The recipes, or null with each problem (file, field, value and limit) in the list and the log.</summary>
    public static DailyRecipes? Load(ResourceCatalogue _Resources, RuleSettings _Settings, string _Letters, List<AssetError> _Errors) =>
        _Resources.Load<DailyRecipes>(c_File, _Errors, (_R, _File) => _R.Problems(_File, _Settings, _Letters));

    /// <summary>What keeps these recipes from making a level on that board with that palette.</summary>
    public IEnumerable<AssetError> Problems(string _File, RuleSettings _Settings, string _Letters)
    {
        AssetError Error(string _Field, string _Message) => new(_File, 0, _Field, _Message);
        var c = CultureInfo.InvariantCulture;

        var board = _Settings.BoardSize;
        if (board.x * board.y > LevelSolver.c_MaxBoardCells)
            yield return Error("", $"the solver checks the level of the day on boards of at most {LevelSolver.c_MaxBoardCells} cells; the scene's board is {board.x} x {board.y}");
        if (budget < 1 || budget > c_MaxBudget)
            yield return Error("budget", string.Format(c, "{0} positions: the solver's budget is 1 to the limit of {1}", budget, c_MaxBudget));
        if (attempts < 1 || attempts > c_MaxAttempts)
            yield return Error("attempts", $"{attempts} tries: a date makes 1 to the limit of {c_MaxAttempts} tries");
        if (minBest < 0 || minBest > LevelLimits.c_MaxGoal)
            yield return Error("minBest", $"{minBest} moves: the fewest moves a try must need is 0 to the limit of {LevelLimits.c_MaxGoal}");

        var largest = _Settings.MinMaxCardValue.y;
        if (numbers.Length != 2 || numbers[0] < 1 || numbers[1] < numbers[0])
            yield return Error("numbers", $"[{string.Join(", ", numbers)}]: needs [fewest, most] card numbers, with 1 <= fewest <= most");
        else if (numbers[1] > largest)
            yield return Error("numbers", $"{numbers[1]} card numbers: above the largest card value {largest}");

        if (palettes.Length == 0) yield return Error("palettes", "no palette: needs at least one set of colour letters");
        for (var i = 0; i < palettes.Length; i++)
        {
            var palette = palettes[i] ?? "";
            var unknown = palette.FirstOrDefault(_L => _Letters.IndexOf(_L) < 0);
            if (palette.Length == 0) yield return Error($"palettes[{i}]", "no colour letter");
            else if (unknown != default)
                yield return Error($"palettes[{i}]", $"colour \"{unknown}\" of \"{palette}\" is not in the palette ({string.Join(", ", _Letters.ToCharArray())})");
            else if (palette.Distinct().Count() != palette.Length) yield return Error($"palettes[{i}]", $"\"{palette}\" names a colour twice");
        }

        if (weekdayBands.Length != 0 && weekdayBands.Length != 7)
            yield return Error("weekdayBands", $"{weekdayBands.Length} bands: needs one per weekday, Monday first, or none");
        for (var i = 0; i < weekdayBands.Length; i++)
        {
            var band = weekdayBands[i] ?? Array.Empty<int>();
            if (band.Length != 2 || band[0] < 1 || band[1] < band[0] || band[1] > LevelLimits.c_MaxGoal)
                yield return Error($"weekdayBands[{i}]", $"[{string.Join(", ", band)}]: needs [fewest, most] best moves, with 1 <= fewest <= most <= {LevelLimits.c_MaxGoal}");
        }

        if (shapes.Length == 0) yield return Error("shapes", "no shape: needs at least one");
        for (var i = 0; i < shapes.Length; i++)
            if (ShapeProblem(shapes[i], _Settings.BoardSize) is { } problem) yield return Error($"shapes[{i}]", problem);
    }

    // The generator reads a shape as level rows, so a shape obeys a level's limits, checked before any cell is made.
    private static string? ShapeProblem(string[]? _Shape, Int2 _Board)
    {
        if (_Shape == null || _Shape.Length == 0) return "no row";
        var width = _Shape[0]?.Length ?? 0;
        if (LevelLimits.GridProblem(width, _Shape.Length, _Board) is { } tooBig) return tooBig;
        for (var r = 0; r < _Shape.Length; r++)
        {
            var row = _Shape[r] ?? "";
            if (row.Length != width) return $"row {r + 1}: {row.Length} cells where row 1 has {width}";
            var bad = row.FirstOrDefault(_C => c_ShapeCells.IndexOf(_C) < 0);
            if (bad != default) return $"row {r + 1}: \"{bad}\" is not a cell (\"#\" a card, \"J\" a joker, \".\" a hole)";
        }
        if (_Shape.Length < _Board.y || width < _Board.x)
            return $"the shape is {width} x {_Shape.Length}, smaller than the board's {_Board.x} x {_Board.y}";
        return _Shape.Any(_R => _R.Contains('#') || _R.Contains('J')) ? null : "no card: needs a \"#\" or a \"J\"";
    }
}

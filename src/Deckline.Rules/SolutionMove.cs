using System.Globalization;

namespace Deckline.Rules;

/// <summary>
/// One move of a stored solution: a draw, or a chain of board cells named like "a1 b2": the letter is the column
/// (a the leftmost), the number the row counted from the bottom of the board.
/// </summary>
public sealed record SolutionMove(IReadOnlyList<Int2> Path)
{
    public const string c_DrawWord = "draw";

    public static readonly SolutionMove Draw = new(Array.Empty<Int2>());

    public bool IsDraw => Path.Count == 0;

    public override string ToString() => IsDraw ? c_DrawWord : string.Join(' ', Path.Select(CellName));

    public static string CellName(Int2 _Cell) =>
        (char)('a' + _Cell.x) + (_Cell.y + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads one move, or says what is wrong with it.</summary>
    public static SolutionMove? Parse(string _Text, Int2 _BoardSize, out string _Problem)
    {
        _Problem = "";
        var text = _Text.Trim();
        if (text == c_DrawWord) return Draw;
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0)
        {
            _Problem = "an empty move (write \"draw\" or cells like \"a1 b2\")";
            return null;
        }
        var path = new List<Int2>(tokens.Length);
        foreach (var token in tokens)
        {
            var column = token[0] - 'a';
            if (token.Length < 2 || column < 0 || column >= _BoardSize.x
                || !int.TryParse(token.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var row)
                || row < 1 || row > _BoardSize.y)
            {
                _Problem = $"\"{token}\" is not a board cell (columns a to {(char)('a' + _BoardSize.x - 1)}, rows 1 to {_BoardSize.y} from the bottom)";
                return null;
            }
            path.Add(new Int2(column, row - 1));
        }
        return new SolutionMove(path);
    }
}

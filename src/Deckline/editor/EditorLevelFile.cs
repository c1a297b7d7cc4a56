using Deckline.Rules;
using Deckline.Rules.Levels;

namespace Deckline.Editor;

/// <summary>Between the editor's grid and a level file: what the editor keeps of a file, and the file it writes.</summary>
public static class EditorLevelFile
{
    /// <summary>
    /// The grid a file holds, or null with why. Only the shape and the tokens are checked here, not whether the level
    /// can be played: a level in the making may not be, and the verdict says so.
    /// </summary>
    public static EditorGrid? ToGrid(LevelFile _File, EditorPalette _Palette, Int2 _BoardSize, out string? _Problem)
    {
        _Problem = null;
        var rows = _File.rows;
        if (rows.Length == 0 || rows.Any(_R => _R == null))
        {
            _Problem = "rows: a level needs its rows, each a text of cells";
            return null;
        }
        var tokens = rows.Select(_R => _R!.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var width = tokens[0].Length;
        if (LevelLimits.GridProblem(width, rows.Length, _BoardSize) is { } tooBig)
        {
            _Problem = tooBig;
            return null;
        }
        if (width < _BoardSize.x || rows.Length < _BoardSize.y)
        {
            _Problem = $"the grid is {width} x {rows.Length}, smaller than the board's {_BoardSize.x} x {_BoardSize.y}";
            return null;
        }
        for (var r = 0; r < tokens.Length; r++)
        {
            if (tokens[r].Length != width)
            {
                _Problem = $"row {r + 1}: {tokens[r].Length} cells where row 1 has {width}";
                return null;
            }
            if (tokens[r].FirstOrDefault(_T => !_Palette.Has(_T)) is { } unknown)
            {
                _Problem = $"row {r + 1}: \"{unknown}\" is not a card this game has";
                return null;
            }
        }
        if (!_Palette.CanBeDeck(_File.deck))
        {
            _Problem = $"deck: \"{_File.deck}\" is not a card this game has";
            return null;
        }
        return new EditorGrid(width, rows.Length, _File.deck, _File.loopable, tokens.SelectMany(_T => _T).ToArray());
    }

    /// <summary>The file for a grid; the goals and the line come from a verdict, or stay those the level had.</summary>
    public static LevelFile ToFile(EditorGrid _Grid, int _Order, Int3? _Goals, IReadOnlyList<SolutionMove>? _Line, LevelFile? _Before = null)
    {
        var goals = _Goals is { } g ? new[] { g.x, g.y, g.z } : _Before?.goals is { Length: 3 } kept ? kept : new[] { 1, 2, 3 };
        var solution = _Line != null ? _Line.Select(_M => _M.ToString()).ToArray() : _Before?.solution ?? Array.Empty<string>();
        return new LevelFile
        {
            order = _Order,
            loopable = _Grid.Loopable,
            deck = _Grid.Deck,
            goals = goals,
            rows = _Grid.RowTexts(),
            solution = solution,
        };
    }
}

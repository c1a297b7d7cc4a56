using System.Globalization;

namespace Deckline.Rules.Levels;

/// <summary>
/// Turns a designer's level file into level data, or explains why it cannot be played: every problem names the
/// file, and the row and column as the designer sees them (row 1 is the top line of the file).
/// </summary>
public static class LevelParser
{
    /// <summary>The level, or null with its problems in the list. Card numbers must lie in <paramref name="_CardValues"/> (smallest, largest).</summary>
    public static LevelData? Parse(LevelFile _File, string _Source, string _Letters, Int2 _BoardSize, List<string> _Errors,
        Int2? _CardValues = null)
    {
        var before = _Errors.Count;
        void Fail(string _Message) => _Errors.Add(_Source + ": " + _Message);
        var values = _CardValues ?? new Int2(1, int.MaxValue);

        if (_File.order == null) Fail("order: missing (every level needs its place in play order)");
        // below 0 a level would play before the lesson
        else if (_File.order < 0) Fail($"order: {_File.order} is below 0 (0 is the lesson, the levels after it count up from 1)");
        var level = new LevelData { m_Order = _File.order ?? 0, m_IsLoopable = _File.loopable, m_Source = _Source };

        var goals = _File.goals;
        if (goals.Length != 3) Fail($"goals must be three numbers [three stars, two stars, end of bar], found {goals.Length}");
        else
        {
            level.m_MoveGoals = new Int3(goals[0], goals[1], goals[2]);
            var text = "[" + string.Join(", ", goals) + "]";
            if (goals.Any(_G => _G < 0)) Fail($"goals: {goals.First(_G => _G < 0)} is negative in {text}");
            else if (goals.Any(_G => _G > LevelLimits.c_MaxGoal))
                Fail($"goals: {goals.First(_G => _G > LevelLimits.c_MaxGoal)} in {text} is above the limit of {LevelLimits.c_MaxGoal} moves");
            else if (goals[2] <= 0) Fail($"goals: the end of the bar must be above 0, found {goals[2]}");
            else if (goals[0] > goals[1] || goals[1] > goals[2]) Fail($"goals: {text} must increase (three stars, two stars, end of bar)");
        }

        if (!TryCell(_File.deck, _Letters, values, out var deck, out var deckProblem)) Fail("deck: " + deckProblem);
        else if (deck.m_CardType == CardType.EMPTY) Fail("deck: the deck card cannot be empty");
        else level.m_DeckCard = deck;

        var height = _File.rows.Length;
        // a null row is reported on its own below; the width comes from the first row there is
        var width = _File.rows.FirstOrDefault(_R => _R != null) is { } first ? Tokens(first).Length : 0;
        if (height < _BoardSize.y || width < _BoardSize.x)
            Fail($"the grid is {width} x {height}, smaller than the board's {_BoardSize.x} x {_BoardSize.y}");
        if (LevelLimits.GridProblem(width, height, _BoardSize) is { } tooBig)
        {
            // its cells are not read: a grid past the limits is not worth the memory
            Fail(tooBig);
            return null;
        }

        level.m_MatrixSize = new Int2(width, height);
        var lines = new LevelData.CardLine[height];
        for (var r = 0; r < height; r++)
        {
            if (_File.rows[r] is not { } row)
            {
                Fail($"row {r + 1}: a row is a text of cells, found null");
                continue;
            }
            var tokens = Tokens(row);
            if (tokens.Length != width)
            {
                Fail($"row {r + 1}: {tokens.Length} cells where row 1 has {width}");
                continue;
            }
            var line = new LevelData.CardLine();
            for (var c = 0; c < width; c++)
            {
                if (TryCell(tokens[c], _Letters, values, out var cell, out var problem)) line.m_Cards.Add(cell);
                else Fail($"row {r + 1}, column {c + 1}: {problem}");
            }
            // The file lists the top row first; in memory line 0 is the bottom row.
            lines[height - 1 - r] = line;
        }
        level.m_Lines = lines.ToList();
        for (var m = 0; m < _File.solution.Length; m++)
        {
            var move = Rules.SolutionMove.Parse(_File.solution[m], _BoardSize, out var moveProblem);
            if (move == null) Fail($"solution, move {m + 1}: {moveProblem}");
            else level.m_Solution.Add(move);
        }
        level.m_Proof = _File.proof;
        if (_Errors.Count == before && LevelCheck.Unplayable(level, _BoardSize, _File.deck) is { } unplayable) Fail(unplayable);
        return _Errors.Count == before ? level : null;
    }

    private static string[] Tokens(string _Row) => _Row.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static bool TryCell(string _Token, string _Letters, Int2 _Values, out LevelData.Card _Cell, out string _Problem)
    {
        _Cell = new LevelData.Card();
        _Problem = "";
        if (_Token == ".") return true;
        if (_Token == "J")
        {
            _Cell.m_CardType = CardType.JOKER;
            return true;
        }
        if (_Token.Length >= 2
            && int.TryParse(_Token.AsSpan(0, _Token.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && number > 0)
        {
            var letter = _Token[^1];
            var colour = _Letters.IndexOf(letter);
            if (colour < 0)
            {
                _Problem = $"colour \"{letter}\" of \"{_Token}\" is not in the palette ({string.Join(", ", _Letters.ToCharArray())})";
                return false;
            }
            if (number < _Values.x || number > _Values.y)
            {
                _Problem = number > _Values.y
                    ? $"card number {number} of \"{_Token}\" is above the largest card value {_Values.y}"
                    : $"card number {number} of \"{_Token}\" is below the smallest card value {_Values.x}";
                return false;
            }
            _Cell = new LevelData.Card { m_CardType = CardType.NORMAL, m_Value = number, m_ColorIndex = colour };
            return true;
        }
        _Problem = $"unknown token \"{_Token}\" (use \".\" for empty, \"J\" for a joker, or a number and a colour letter like \"7{_Letters[0]}\")";
        return false;
    }
}

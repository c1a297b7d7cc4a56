using Deckline.Rules.Levels;

namespace Deckline.Rules.Generation;

/// <summary>
/// The first recipe for a band and an idea, and how a restart moves it: more cards and fewer matching neighbours
/// make longer solutions.
/// </summary>
public static class RecipeGuess
{
    /// <summary>Reserve rows a restart may grow to: the shipped levels have up to 3, and the screen shows none of them.</summary>
    public const int c_MostReserveRows = 3;

    public static SeedRecipe First(GenerationRequest _Request, SeededRandom _Random)
    {
        var size = _Request.Size;
        var mid = (_Request.Band.Min + _Request.Band.Max) / 2.0;
        // about three cards a move, and the rest of what a board cannot hold in reserve rows
        var total = (int)Math.Round(3.3 * mid + 4);
        var cards = Math.Min(total, size.x * size.y);
        var reserveRows = (total - cards + size.x - 1) / size.x;
        if (_Request.Idea == LevelIdea.Reserve) reserveRows = Math.Max(reserveRows, 1 + _Random.Next(2));
        var jokers = _Request.Idea == LevelIdea.Jokers ? 1 + _Random.Next(2) : _Request.Idea == LevelIdea.Mixed ? _Random.Next(2) : 0;
        // few matches want many colours and numbers to pick from
        var colours = mid < 5 ? 3 + _Random.Next(3) : 4 + _Random.Next(2);
        var numbers = mid < 5 ? 3 + _Random.Next(5) : 5 + _Random.Next(5);
        // long solutions come from boards where few neighbours match
        var budget = (int)Math.Round(total * Math.Max(0.05, 0.9 - 0.08 * mid));
        return Clamp(new SeedRecipe(size.x, size.y, Math.Min(reserveRows, c_MostReserveRows), cards, colours, numbers,
            jokers, budget), size);
    }

    /// <summary>The recipe for the next restart, from the best the last one reached.</summary>
    public static SeedRecipe After(SeedRecipe _Recipe, int _Best, MovesBand _Band, Int2 _Size)
    {
        if (_Best >= 0 && _Band.Contains(_Best)) return _Recipe;
        var longer = _Best < 0 ? false : _Best < _Band.Min;
        var step = Math.Max(1, _Band.Distance(Math.Max(0, _Best)));
        var full = _Recipe.Cards >= _Size.x * _Size.y;
        var next = longer
            ? _Recipe with
            {
                Cards = _Recipe.Cards + step,
                MatchBudget = _Recipe.MatchBudget - 1 - step,
                // a full board grows upward, into a reserve row
                ReserveRows = full && step > 1 ? Math.Min(_Recipe.ReserveRows + 1, c_MostReserveRows) : _Recipe.ReserveRows,
            }
            : _Recipe with { Cards = _Recipe.Cards - step, MatchBudget = _Recipe.MatchBudget + 1 + step };
        return Clamp(next, _Size);
    }

    private static SeedRecipe Clamp(SeedRecipe _Recipe, Int2 _Size) => _Recipe with
    {
        Cards = Math.Clamp(_Recipe.Cards, 4, _Size.x * _Size.y),
        MatchBudget = Math.Max(0, _Recipe.MatchBudget),
    };
}

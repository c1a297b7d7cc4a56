using Deckline.Rules.Levels;

namespace Deckline.Rules.Generation;

/// <summary>
/// The first recipe for a band and an idea, and how a restart moves it: more cards and fewer matching neighbours
/// make longer solutions.
/// </summary>
public static class RecipeGuess
{
    public static SeedRecipe First(GenerationRequest _Request, SeededRandom _Random)
    {
        var size = _Request.Size;
        var mid = (_Request.Band.Min + _Request.Band.Max) / 2.0;
        var cards = (int)Math.Round(2.2 * mid + 8);
        var reserveRows = _Request.Idea == LevelIdea.Reserve ? 1 + _Random.Next(2) : 0;
        var jokers = _Request.Idea == LevelIdea.Jokers ? 1 + _Random.Next(2) : _Request.Idea == LevelIdea.Mixed ? _Random.Next(2) : 0;
        // few matches want many colours and numbers to pick from
        var colours = mid < 5 ? 3 + _Random.Next(3) : 4 + _Random.Next(2);
        var numbers = mid < 5 ? 3 + _Random.Next(5) : 5 + _Random.Next(5);
        // long solutions come from boards where few neighbours match
        var budget = (int)Math.Round(cards * Math.Max(0.15, 1.3 - 0.09 * mid));
        return Clamp(new SeedRecipe(size.x, size.y, reserveRows, cards, colours, numbers, jokers, budget), size);
    }

    /// <summary>The recipe for the next restart, from the best the last one reached.</summary>
    public static SeedRecipe After(SeedRecipe _Recipe, int _Best, MovesBand _Band, Int2 _Size)
    {
        if (_Best >= 0 && _Band.Contains(_Best)) return _Recipe;
        var longer = _Best < 0 ? false : _Best < _Band.Min;
        var step = Math.Max(1, _Band.Distance(Math.Max(0, _Best)));
        var next = longer
            ? _Recipe with { Cards = _Recipe.Cards + step, MatchBudget = _Recipe.MatchBudget - 1 - step }
            : _Recipe with { Cards = _Recipe.Cards - step, MatchBudget = _Recipe.MatchBudget + 1 + step };
        return Clamp(next, _Size);
    }

    private static SeedRecipe Clamp(SeedRecipe _Recipe, Int2 _Size) => _Recipe with
    {
        Cards = Math.Clamp(_Recipe.Cards, 4, _Size.x * _Size.y),
        MatchBudget = Math.Max(0, _Recipe.MatchBudget),
    };
}

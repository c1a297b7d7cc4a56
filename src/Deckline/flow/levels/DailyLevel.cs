using System.Globalization;
using Deckline.Rules;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Flow.Levels;

/// <summary>
/// The level of the day: the date picks a shape and a palette and seeds the generator; the solver checks that the
/// level clears and sets its goals from the best it finds. The search runs on one thread within a fixed budget of
/// positions, never a time limit, so every machine makes and checks the same level for a date.
/// </summary>
public static class DailyLevel
{
    /// <summary>The date as one number, 20261224 for 24 December 2026: the key of its saved result.</summary>
    public static int DateKey(DateOnly _Date) => _Date.Year * 10000 + _Date.Month * 100 + _Date.Day;

    public static string Name(DateOnly _Date) => "day " + _Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The date's level with its goals and solution set, and the solve that checked it.</summary>
    public static LevelData Make(DateOnly _Date, DailyRecipes _Recipes, string _Letters, RuleSettings _Settings, out SolveResult _Result)
    {
        var key = (ulong)DateKey(_Date);
        LevelData? fallback = null;
        SolveResult? fallbackResult = null;
        for (var attempt = 0; attempt < _Recipes.attempts; attempt++)
        {
            var pick = new SeededRandom(key * 1000003UL + (ulong)attempt);
            var shape = _Recipes.shapes[pick.Next(_Recipes.shapes.Length)];
            var colours = _Recipes.palettes[pick.Next(_Recipes.palettes.Length)];
            var recipe = new LevelRecipe(shape, colours, pick.Range(_Recipes.numbers[0], _Recipes.numbers[1] + 1), RecipeLinks.Mixed);
            var file = LevelGenerator.Make(recipe, pick.NextULong());
            var errors = new List<string>();
            var level = LevelParser.Parse(file, Name(_Date), _Letters, _Settings.BoardSize, errors);
            if (level == null) continue;
            var start = Position.Start(level, _Settings.BoardSize);
            var result = new LevelSolver(_Settings, _Recipes.budget, _WideBeam: false).Solve(start, GreedyPlay.Play(start, _Settings));
            if (!result.Found) continue;
            level.m_MoveGoals = LevelGoals.From(result.Best);
            level.m_Solution = result.Moves.ToList();
            if (result.Best >= _Recipes.minBest)
            {
                _Result = result;
                return level;
            }
            if (fallback == null)
            {
                fallback = level;
                fallbackResult = result;
            }
        }
        _Result = fallbackResult ?? throw new InvalidOperationException("no clearable level of the day for " + Name(_Date));
        return fallback!;
    }
}

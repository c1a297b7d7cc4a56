namespace Deckline.Rules.Levels;

/// <summary>Fills a recipe's shape with cards and picks a deck card, from a seed: the same seed gives the same level.</summary>
public static class LevelGenerator
{
    public static LevelFile Make(LevelRecipe _Recipe, ulong _Seed, int _Order = 0)
    {
        var random = new SeededRandom(_Seed);
        var rows = new string[_Recipe.Shape.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            var tokens = _Recipe.Shape[r].Select(_C => _C switch
            {
                '#' => Card(_Recipe, random),
                'J' => "J",
                _ => ".",
            });
            rows[r] = string.Join(' ', tokens.Select(_T => _T.PadRight(2))).TrimEnd();
        }
        return new LevelFile { order = _Order, deck = Card(_Recipe, random), goals = new[] { 1, 2, 3 }, rows = rows };
    }

    private static string Card(LevelRecipe _Recipe, SeededRandom _Random)
    {
        var colours = _Recipe.Colours;
        int number, colour;
        switch (_Recipe.Links)
        {
            case RecipeLinks.Colour:
                // Colour i owns numbers i * span + 1 .. (i + 1) * span.
                colour = _Random.Next(colours.Length);
                var span = Math.Max(1, _Recipe.Numbers / colours.Length);
                number = colour * span + 1 + _Random.Next(span);
                break;
            case RecipeLinks.Number:
                // Number n owns the colours whose index is n - 1 modulo the number count.
                number = 1 + _Random.Next(_Recipe.Numbers);
                var owned = Enumerable.Range(0, colours.Length).Where(_I => _I % _Recipe.Numbers == number - 1).ToList();
                colour = owned.Count > 0 ? owned[_Random.Next(owned.Count)] : (number - 1) % colours.Length;
                break;
            default:
                number = 1 + _Random.Next(_Recipe.Numbers);
                colour = _Random.Next(colours.Length);
                break;
        }
        return number.ToString(System.Globalization.CultureInfo.InvariantCulture) + colours[colour];
    }
}

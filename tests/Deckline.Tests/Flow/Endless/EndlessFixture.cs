using Deckline.Flow.Levels;
using Deckline.Tests.Board;

namespace Deckline.Tests.Flow.Endless;

/// <summary>
/// A campaign of the lesson and two one-card levels, a pool of one level past it, and a recipe that makes the
/// levels past the campaign in a low band (a fraction of a second each).
/// </summary>
internal static class EndlessFixture
{
    public static readonly string[] OneCard = FixtureAssets.Board("1R .  .  .  .  .");

    public const string Recipe = """
        { "seed": 7, "bands": [ { "from": 1, "fewest": 2, "most": 3 } ], "glanceNodes": 30000, "fastNodes": 100000,
          "restarts": 8, "steps": 80, "tries": 6, "threads": 1, "timeCap": 120, "ahead": 1 }
        """;

    public static FixtureAssets Create(string recipe = Recipe)
    {
        var assets = FixtureAssets.Create(Enumerable.Range(0, 3)
            .Select(i => ($"level_{i:00}.json", FixtureAssets.Level(i, "2R", new[] { 1, 2, 3 }, OneCard))).ToArray());
        var pool = Path.Combine(assets.Root, "Endless");
        Directory.CreateDirectory(pool);
        File.WriteAllText(Path.Combine(pool, "endless_0.json"), FixtureAssets.Level(1000, "2R", new[] { 1, 2, 3 }, OneCard));
        File.WriteAllText(Path.Combine(assets.Root, EndlessRecipe.c_File), recipe);
        return assets;
    }
}

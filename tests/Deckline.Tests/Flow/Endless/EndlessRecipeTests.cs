/*
 * Loads recipes for the levels past the campaign, the shipped one and ones built here with a
 * single value changed, and checks the bands they give or the error they cause. Recipe builds the
 * JSON text, and Load writes it into a temporary folder and returns the result together with the
 * errors. A test then expects either a recipe and no errors, or no recipe and exactly one error.
 */
using Deckline.Flow.Levels;
using Deckline.Platform.Data;
using Deckline.Rules.Generation;

namespace Deckline.Tests.Flow.Endless;

public sealed class EndlessRecipeTests : IDisposable
{
    private readonly TempFolder _assets = new();

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Uses the real file name in the folder, so the text takes the same way through the catalogue
    /// as a shipped recipe.
    /// </summary>
    private (EndlessRecipe? Recipe, List<AssetError> Errors) Load(string json)
    {
        _assets.Write(EndlessRecipe.c_File, json);
        var errors = new List<AssetError>();
        return (EndlessRecipe.Load(new ResourceCatalogue(_assets.Path), errors), errors);
    }

    [Fact]
    public void The_shipped_recipe_loads_and_its_bands_start_where_the_campaign_ends_and_climb()
    {
        var errors = new List<AssetError>();
        var recipe = EndlessRecipe.Load(new ResourceCatalogue(AssetsFolder.Root), errors);

        Assert.Empty(errors);
        Assert.NotNull(recipe);
        // Level 101 needs 12 to 13 moves at best. Level 1000 is only required to have a lower
        // bound that is no smaller, so the later bands can be tuned without touching this test.
        Assert.Equal(new MovesBand(12, 13), recipe.BandOf(101));
        Assert.True(recipe.BandOf(1000).Min >= recipe.BandOf(101).Min);
    }

    /// <summary>
    /// The entries start at 100 and 150. Level 149 still has the first band, 150 is already in the
    /// second, and the last entry holds without end.
    /// </summary>
    [Theory]
    // before the first entry its band holds, so no level is without one
    [InlineData(99, 3, 4)]
    [InlineData(100, 3, 4)]
    [InlineData(149, 3, 4)]
    [InlineData(150, 5, 6)]
    [InlineData(5000, 5, 6)]
    public void A_level_takes_the_band_of_the_last_entry_that_starts_at_or_before_it(int level, int fewest, int most)
    {
        var (recipe, errors) = Load(Recipe(bands: """[ { "from": 100, "fewest": 3, "most": 4 }, { "from": 150, "fewest": 5, "most": 6 } ]"""));
        Assert.Empty(errors);
        Assert.Equal(new MovesBand(fewest, most), recipe!.BandOf(level));
    }

    /// <summary>
    /// Each case is one whole pair of name and value, the field to be reported and a part of the
    /// reason. The reported field can lie deeper than the name, as bands[1].from does. Some limits
    /// depend on a neighbour: fastNodes of 10 fails against the 30000 of glanceNodes, and a second
    /// band starting at 5 fails because the first starts there too.
    /// </summary>
    [Theory]
    [InlineData("\"seed\": -1", "seed", "a seed is 0 or more")]
    [InlineData("\"bands\": []", "bands", "no band")]
    [InlineData("\"bands\": [ { \"from\": 0, \"fewest\": 2, \"most\": 3 } ]", "bands[0].from", "levels count from 1")]
    [InlineData("\"bands\": [ { \"from\": 5, \"fewest\": 2, \"most\": 3 }, { \"from\": 5, \"fewest\": 3, \"most\": 4 } ]", "bands[1].from", "the band before starts at 5")]
    [InlineData("\"bands\": [ { \"from\": 1, \"fewest\": 4, \"most\": 3 } ]", "bands[0]", "needs 1 <= fewest <= most <= 20")]
    [InlineData("\"bands\": [ { \"from\": 1, \"fewest\": 2, \"most\": 21 } ]", "bands[0]", "needs 1 <= fewest <= most <= 20")]
    [InlineData("\"glanceNodes\": 0", "glanceNodes", "a glance takes 1 to the limit of 2000000")]
    [InlineData("\"fastNodes\": 10", "fastNodes", "the fast grade takes glanceNodes (30000)")]
    [InlineData("\"restarts\": 0", "restarts", "a try takes 1 to the limit of 50")]
    [InlineData("\"steps\": 1001", "steps", "a seed takes 1 to the limit of 1000")]
    [InlineData("\"tries\": 0", "tries", "a level takes 1 to the limit of 50")]
    [InlineData("\"threads\": 0", "threads", "1 to the limit of 64")]
    [InlineData("\"timeCap\": 601", "timeCap", "1 to the limit of 600")]
    [InlineData("\"ahead\": -1", "ahead", "0 to the limit of 100")]
    [InlineData("\"tries\": \"six\"", "tries", "expected")]
    public void A_bad_value_is_rejected_with_its_field_and_why(string value, string field, string why)
    {
        // Takes the name from between the first two quotes, so "seed": -1 gives seed, the key
        // under which the valid pair is replaced.
        var name = value[1..value.IndexOf('"', 1)];
        var (recipe, errors) = Load(Recipe(name, value));

        Assert.Null(recipe);
        // One bad value must cause one error, without others following from it.
        var error = Assert.Single(errors);
        Assert.Equal(field, error.Field);
        Assert.Contains(why, error.Message);
        Assert.StartsWith(EndlessRecipe.c_File, error.ToString());
    }

    /// <summary>
    /// Builds a valid recipe with at most one pair exchanged. The argument value is the complete
    /// pair with its name and must be given whenever replaced is, while bands is the list alone.
    /// </summary>
    private static string Recipe(string? replaced = null, string? value = null, string? bands = null)
    {
        var fields = new Dictionary<string, string>
        {
            ["seed"] = "\"seed\": 7",
            ["bands"] = "\"bands\": " + (bands ?? """[ { "from": 1, "fewest": 2, "most": 3 } ]"""),
            ["glanceNodes"] = "\"glanceNodes\": 30000",
            ["fastNodes"] = "\"fastNodes\": 100000",
            ["restarts"] = "\"restarts\": 8",
            ["steps"] = "\"steps\": 80",
            ["tries"] = "\"tries\": 6",
            ["threads"] = "\"threads\": 1",
            ["timeCap"] = "\"timeCap\": 60",
            ["ahead"] = "\"ahead\": 1",
        };
        // Overwriting the entry keeps the field from appearing twice in the JSON; a name that is
        // not a key would be added as an extra field instead.
        if (replaced != null) fields[replaced] = value!;
        return "{ " + string.Join(", ", fields.Values) + " }";
    }
}

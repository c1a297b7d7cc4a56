/*
 * Loads small JSON files from a temporary folder through ResourceCatalogue and checks what comes
 * back: the assets, the AssetError list passed in by the caller, and the captured log. A bad file
 * must cost no more than itself, so good neighbours still load. Level supplies valid text for
 * LevelAsset, and the tests break that shape in one place at a time. The log capture is opened
 * before loading, since the assertions read the errors logged during it.
 */
using Deckline.Platform;
using Deckline.Platform.Data;

namespace Deckline.Tests.Platform.Data;

public class ResourceCatalogueTests
{
    /// <summary>
    /// The shape every test loads. Level's text leaves out m_Pair and still loads, so a nullable
    /// field may be absent.
    /// </summary>
    public sealed class LevelAsset
    {
        public int m_Order;
        public Int3 m_MoveGoals;
        public List<CardAsset> m_DeckCard = new();
        public GoalPair? m_Pair;
    }

    /// <summary>
    /// A positional record is built through its constructor, so leaving one value out of the JSON
    /// is an error, unlike an absent m_Pair.
    /// </summary>
    public sealed record GoalPair(int m_Low, int m_High);

    public sealed class CardAsset
    {
        public int m_Rank;
    }

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and {{order}} is the inserted value.
    /// </summary>
    private static string Level(int order) =>
        $$"""{ "m_Order": {{order}}, "m_MoveGoals": { "x": 1, "y": 2, "z": 3 }, "m_DeckCard": [ { "m_Rank": 4 } ] }""";

    [Fact]
    public void A_malformed_asset_is_left_out_with_one_error_naming_file_line_and_field()
    {
        using var temp = new TempFolder();
        // Written before level_01, yet the result is expected as 1, 2, so the order of writing
        // must not decide the order of loading.
        temp.Write("Levels/level_02.json", Level(2));
        temp.Write("Levels/level_01.json", Level(1));
        temp.Write("Levels/level_03.json", """
            {
              "m_Order": 3,
              // goals per star
              "m_MoveGoals": [10, 14, 18],
              "m_DeckCard": []
            }
            """);
        // The .txt file must yield neither an asset nor an error, or the counts below would be
        // off.
        temp.Write("Levels/notes.txt", "not an asset");
        var errors = new List<AssetError>();

        using var log = Log.Capture();
        var levels = new ResourceCatalogue(temp.Path).LoadAll<LevelAsset>("Levels", errors);

        Assert.Equal(new[] { 1, 2 }, levels.Select(l => l.m_Order));
        var error = Assert.Single(errors);
        // Compares the whole error at once. The file name is relative to the catalogue's root and
        // uses a forward slash, and the field has no leading "$.".
        Assert.Equal(new AssetError("Levels/level_03.json", 4, "m_MoveGoals", "expected an object with x, y, z"), error);
        Assert.Equal("Levels/level_03.json:4: field \"m_MoveGoals\": expected an object with x, y, z", Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData("{\n  \"m_Order\": 1\n  \"m_DeckCard\": []\n}", 3, "", "is invalid after a value")]
    [InlineData("{\n  \"m_Order\": 1,\n  \"m_Ordre\": 2\n}", 3, "m_Ordre", "LevelAsset has no public field or property named \"m_Ordre\"")]
    [InlineData("{\n  \"m_DeckCard\": [\n    { \"m_Rank\": 1 },\n    { \"m_Rank\": \"high\" }\n  ]\n}", 4, "m_DeckCard[1].m_Rank", "expected a whole number")]
    [InlineData("{\n  \"m_Order\": 1.5\n}", 2, "m_Order", "expected a whole number")]
    [InlineData("{\n  \"m_DeckCard\": null\n}", 2, "m_DeckCard", "must not be null")]
    [InlineData("{\n  \"m_DeckCard\": {}\n}", 2, "m_DeckCard", "expected a list")]
    [InlineData("{\n  \"m_Order\": 1,\n  \"m_Order\": 2\n}", 3, "m_Order", "appears twice")]
    [InlineData("{ \"m_Order\": 1", 1, "m_Order", "invalid end of a number")]
    [InlineData("{\n  \"m_Pair\": {\n    \"m_Low\": 1 }\n}", 3, "m_Pair", "GoalPair is missing \"m_High\"")]
    [InlineData("", 1, "", "holds no JSON value")]
    [InlineData("null", 1, "", "expected a value, found null")]
    public void Each_kind_of_bad_file_is_reported_at_its_line(string text, int line, string field, string message)
    {
        using var temp = new TempFolder();
        // A good file beside each bad one shows that loading carries on past the failure.
        temp.Write("Levels/good.json", Level(1));
        temp.Write("Levels/bad.json", text);
        var errors = new List<AssetError>();

        using var log = Log.Capture();
        var levels = new ResourceCatalogue(temp.Path).LoadAll<LevelAsset>("Levels", errors);

        Assert.Single(levels);
        var error = Assert.Single(errors);
        Assert.Equal(("Levels/bad.json", line, field), (error.File, error.Line, error.Field));
        Assert.Contains(message, error.Message);
        // The serializer's own position suffix must be stripped, because the error already carries
        // its line.
        Assert.DoesNotContain("LineNumber", error.Message);
        Assert.Equal(error.ToString(), Assert.Single(log.Errors));
    }

    [Fact]
    public void A_validation_hook_can_reject_an_asset_with_its_own_errors()
    {
        using var temp = new TempFolder();
        temp.Write("Levels/a.json", Level(1));
        temp.Write("Levels/b.json", Level(-1));
        var errors = new List<AssetError>();
        var seen = new List<string>();

        using var log = Log.Capture();
        var levels = new ResourceCatalogue(temp.Path).LoadAll<LevelAsset>("Levels", errors, (level, file) =>
        {
            seen.Add(file);
            return level.m_Order < 0
                ? new[] { new AssetError(file, 0, "m_Order", "must not be negative"), new AssetError(file, 0, "m_Order", "second") }
                : Array.Empty<AssetError>();
        });

        // The good level is passed to the hook as well, once per file and in name order.
        Assert.Equal(new[] { "Levels/a.json", "Levels/b.json" }, seen);
        Assert.Equal(1, Assert.Single(levels).m_Order);
        Assert.Equal(2, errors.Count);
        Assert.Equal("Levels/b.json: field \"m_Order\": must not be negative", log.Errors.First());
    }

    [Fact]
    public void A_missing_folder_loads_nothing_and_says_so()
    {
        using var temp = new TempFolder();
        var errors = new List<AssetError>();
        using var log = Log.Capture();

        // A missing folder does not throw: the result is empty and the one error carries the
        // folder's name as its file.
        Assert.Empty(new ResourceCatalogue(temp.Path).LoadAll<LevelAsset>("Nowhere", errors));
        Assert.Equal("Nowhere", Assert.Single(errors).File);
    }

    [Fact]
    public void One_asset_loads_by_path_or_comes_back_null_when_bad()
    {
        using var temp = new TempFolder();
        temp.Write("Palettes/day.json", Level(5));
        temp.Write("Palettes/night.json", "{ \"m_Order\": true }");
        var catalogue = new ResourceCatalogue(temp.Path);
        var errors = new List<AssetError>();
        using var log = Log.Capture();

        Assert.Equal(5, catalogue.Load<LevelAsset>("Palettes/day.json", errors)!.m_Order);
        // Null is returned both for a file that fails to parse and for one that does not exist;
        // the error list tells which file it was.
        Assert.Null(catalogue.Load<LevelAsset>("Palettes/night.json", errors));
        Assert.Null(catalogue.Load<LevelAsset>("Palettes/missing.json", errors));
        // The same list is passed to all three calls and must gather errors rather than be cleared
        // by each.
        Assert.Equal(new[] { "Palettes/night.json", "Palettes/missing.json" }, errors.Select(e => e.File));
    }
}

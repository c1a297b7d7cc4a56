/*
 * Tests the campaign's split into titled blocks of levels: which mistakes Problems reports, how
 * PageTitle names a page of levels, and whether the shipped file fits the shipped levels. The
 * Block and Blocks helpers fill in the fields a case does not care about. Level 0 is the lesson
 * and belongs to no block; the blocks run on from level 1 without gaps or overlaps.
 */
using Deckline.Board;
using Deckline.Flow.Levels;
using Deckline.Platform.Data;
using Deckline.Tests.Board;

namespace Deckline.Tests.Flow.Campaign;

public class CampaignBlocksTests
{
    private static CampaignBlock Block(string title, int first, int last, string idea = "jokers") =>
        new() { title = title, idea = idea, first = first, last = last };

    private static CampaignBlocks Blocks(params CampaignBlock[] blocks) => new() { blocks = blocks, endlessTitle = "Endless" };

    /// <summary>
    /// Each case breaks one rule, because the test demands a single problem and compares its whole
    /// text. The last case bypasses Blocks, which would fill in endlessTitle.
    /// </summary>
    public static TheoryData<CampaignBlocks, string> BadFiles => new()
    {
        { Blocks(), "Campaign.json: field \"blocks\": no block: needs at least one" },
        { Blocks(Block("A", 2, 4)), "Campaign.json: field \"blocks[0].first\": 2: the first block starts at level 1 (0 is the lesson)" },
        { Blocks(Block("A", 1, 4), Block("B", 6, 8)), "Campaign.json: field \"blocks[1].first\": 6: the block before ends at 4, so this one starts at 5" },
        { Blocks(Block("A", 1, 4), Block("B", 4, 8)), "Campaign.json: field \"blocks[1].first\": 4: the block before ends at 4, so this one starts at 5" },
        { Blocks(Block("A", 1, 0)), "Campaign.json: field \"blocks[0].last\": 0: before the block's first level 1" },
        { Blocks(Block(" ", 1, 2)), "Campaign.json: field \"blocks[0].title\": empty: the level select shows it" },
        { Blocks(Block(new string('x', 25), 1, 2)), "Campaign.json: field \"blocks[0].title\": \"" + new string('x', 25) + "\" has 25 characters, more than the limit of 24" },
        { Blocks(Block("A", 1, 2, idea: "")), "Campaign.json: field \"blocks[0].idea\": empty: says what the block teaches" },
        { new CampaignBlocks { blocks = new[] { Block("A", 1, 2) } }, "Campaign.json: field \"endlessTitle\": empty: the level select shows it past the campaign" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_wrong_file_is_told_by_field_and_why(CampaignBlocks blocks, string expected) =>
        Assert.Equal(expected, Assert.Single(blocks.Problems(CampaignBlocks.c_File)).ToString());

    [Theory]
    [InlineData(0, 3, "Chains")]             // the lesson has no block: the page is named by the levels after it
    [InlineData(4, 7, "Chains · Jokers")]
    [InlineData(2, 11, "Chains · Jokers …")]
    [InlineData(9, 12, "The draw · Endless")]
    [InlineData(12, 20, "Endless")]
    public void A_page_names_the_blocks_of_its_levels_in_order(int first, int last, string expected)
    {
        // The blocks cover levels 1 to 11 and the level count passed below is 12, so index 12 is
        // the first endless one. The page 9 to 12 therefore ends in Endless, while 2 to 11 touches
        // three blocks and shows two titles and an ellipsis.
        var blocks = Blocks(Block("Chains", 1, 4), Block("Jokers", 5, 8), Block("The draw", 9, 11));
        Assert.Equal(expected, blocks.PageTitle(first, last, 12));
    }

    [Fact]
    public void The_shipped_blocks_cover_every_campaign_level_once_and_load_without_a_mistake()
    {
        var resources = new ResourceCatalogue(AssetsFolder.Root);
        var errors = new List<AssetError>();
        var blocks = resources.Load<CampaignBlocks>(CampaignBlocks.c_File, errors, (b, file) => b.Problems(file));
        Assert.Empty(errors);
        var levels = LevelAssets.LoadAll(resources, new Int2(6, 7));
        // The sorted orders must equal 0, 1, 2 and so on, which rules out both a gap and a
        // duplicate.
        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(l => l.m_Order).Order());
        // Orders start at 0, so the last level's index is the count less one.
        Assert.Equal(levels.Count - 1, blocks!.blocks[^1].last);
    }
}

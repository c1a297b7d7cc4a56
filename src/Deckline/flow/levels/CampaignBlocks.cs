using System.Text;
using Deckline.Platform;
using Deckline.Platform.Data;

namespace Deckline.Flow.Levels;

/// <summary>
/// The campaign's blocks (assets/Campaign.json), one after another from level 1, and the title of the pages past
/// them. The level select shows each page's block titles.
/// </summary>
public sealed class CampaignBlocks
{
    public const string c_File = "Campaign.json";

    /// <summary>A title long enough to name an idea, short enough to fit beside the page number.</summary>
    public const int c_MaxTitleLength = 24;

    public CampaignBlock[] blocks { get; set; } = Array.Empty<CampaignBlock>();
    public string endlessTitle { get; set; } = "";

    /// <summary>The blocks once per catalogue, or null (each problem logged with its field) when the file is missing or wrong.</summary>
    public static CampaignBlocks? Load(ResourceCatalogue _Resources) =>
        _Resources.Remember(("campaign", c_File), () =>
        {
            if (!File.Exists(Path.Combine(_Resources.Root, c_File))) return null;
            var errors = new List<AssetError>();
            var loaded = _Resources.Load<CampaignBlocks>(c_File, errors, (_B, _File) => _B.Problems(_File));
            foreach (var error in errors) Log.Error(error.ToString());
            return loaded;
        });

    /// <summary>What keeps the blocks from naming each campaign level's block once.</summary>
    public IEnumerable<AssetError> Problems(string _File)
    {
        AssetError Error(string _Field, string _Message) => new(_File, 0, _Field, _Message);
        if (blocks.Length == 0) yield return Error("blocks", "no block: needs at least one");
        var next = 1;
        for (var i = 0; i < blocks.Length; i++)
        {
            var block = blocks[i];
            var field = $"blocks[{i}]";
            if (block == null)
            {
                yield return Error(field, "null: needs an object with title, idea, first and last");
                continue;
            }
            if (string.IsNullOrWhiteSpace(block.title)) yield return Error(field + ".title", "empty: the level select shows it");
            else if (block.title.Length > c_MaxTitleLength)
                yield return Error(field + ".title", $"\"{block.title}\" has {block.title.Length} characters, more than the limit of {c_MaxTitleLength}");
            if (string.IsNullOrWhiteSpace(block.idea)) yield return Error(field + ".idea", "empty: says what the block teaches");
            if (block.first != next)
                yield return Error(field + ".first", next == 1
                    ? $"{block.first}: the first block starts at level 1 (0 is the lesson)"
                    : $"{block.first}: the block before ends at {next - 1}, so this one starts at {next}");
            if (block.last < block.first) yield return Error(field + ".last", $"{block.last}: before the block's first level {block.first}");
            next = Math.Max(block.last, block.first) + 1;
        }
        if (string.IsNullOrWhiteSpace(endlessTitle)) yield return Error("endlessTitle", "empty: the level select shows it past the campaign");
    }

    /// <summary>The block a campaign level is in, or null (the lesson, or past the blocks).</summary>
    public CampaignBlock? BlockOf(int _LevelIndex)
    {
        foreach (var block in blocks)
            if (_LevelIndex >= block.first && _LevelIndex <= block.last) return block;
        return null;
    }

    /// <summary>The most block titles one page names; past them an ellipsis says there are more.</summary>
    public const int c_MaxPageTitles = 2;

    /// <summary>
    /// The titles of the blocks that levels <paramref name="_First"/> to <paramref name="_Last"/> belong to, in
    /// order and once each, at most <see cref="c_MaxPageTitles"/>; a level at or past
    /// <paramref name="_CampaignCount"/> is endless.
    /// </summary>
    public string PageTitle(int _First, int _Last, int _CampaignCount)
    {
        var sb = new StringBuilder();
        string? previous = null;
        var named = 0;
        for (var i = _First; i <= _Last; i++)
        {
            var title = i >= _CampaignCount ? endlessTitle : BlockOf(i)?.title;
            if (title == null || title == previous) continue;
            previous = title;
            if (named == c_MaxPageTitles) return sb.Append(" …").ToString();
            if (named > 0) sb.Append(" · ");
            sb.Append(title);
            named++;
        }
        return sb.ToString();
    }
}

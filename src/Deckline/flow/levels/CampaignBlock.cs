namespace Deckline.Flow.Levels;

/// <summary>A run of campaign levels that teaches one idea: levels <see cref="first"/> to <see cref="last"/>, by order.</summary>
public sealed class CampaignBlock
{
    public string title { get; set; } = "";
    public string idea { get; set; } = "";
    public int first { get; set; }
    public int last { get; set; }
}

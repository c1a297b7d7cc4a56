using System.Globalization;
using Deckline.Flow;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// The player's statistics, one row each in the order the scene's data lists them, and a Close button. Filled
/// from the save each time it opens.
/// </summary>
public sealed class StatsView : View<StatsView>
{
    /// <summary>The rows a scene may list, by name.</summary>
    public static readonly IReadOnlyList<string> c_RowNames =
        new[] { "LevelsWon", "Stars", "ThreeStars", "DailyPlayed", "DailyStreak", "BestDailyStreak", "Moves", "TimePlayed" };

    protected override bool CoversBoard => true;

    public List<string> m_Rows = new();
    public List<TextLabel> m_Values = new();
    public KeyFocus m_KeyFocus = null!;
    public Button m_CloseButton = null!;
    /// <summary>The wording of the values, from the scene's texts: "{0}" and "{1}" stand for numbers.</summary>
    public Dictionary<string, string> m_Texts = new();

    public override void Show()
    {
        Fill(StatsManager.Instance.Summary());
        base.Show();
        m_KeyFocus.Select(m_CloseButton);
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!m_Visible || PauseView.Instance.IsVisible()) return;
        m_KeyFocus.Run(Scene.Host.Keyboard, m_CloseButton);
    }

    public void Fill(StatsSummary _Stats)
    {
        for (var i = 0; i < m_Rows.Count; i++) m_Values[i].Text = Value(m_Rows[i], _Stats);
    }

    private string Value(string _Row, StatsSummary _S) => _Row switch
    {
        "LevelsWon" => Number(_S.LevelsWon),
        "Stars" => Number(_S.Stars),
        "ThreeStars" => Number(_S.ThreeStarLevels),
        "DailyPlayed" => Number(_S.Daily.Days),
        "DailyStreak" => Days(_S.Daily.Current),
        "BestDailyStreak" => Days(_S.Daily.Best),
        "Moves" => Number(_S.Moves),
        "TimePlayed" => Time(_S.Seconds),
        _ => "",
    };

    private string Days(int _N) => Format(_N == 1 ? "OneDay" : "Days", _N);

    private string Time(int _Seconds) =>
        _Seconds >= 3600 ? Format("Hours", _Seconds / 3600, _Seconds / 60 % 60)
        : _Seconds >= 60 ? Format("Minutes", _Seconds / 60)
        : Format("Seconds", _Seconds);

    private static string Number(int _N) => _N.ToString("N0", CultureInfo.InvariantCulture);

    private string Format(string _Key, int _First, int _Second = 0)
    {
        var text = m_Texts.TryGetValue(_Key, out var t) ? t : _Key;
        return text.Replace("{0}", Number(_First)).Replace("{1}", Number(_Second));
    }

    internal Button? KeySelection => m_KeyFocus.Selected;

    public void OnCloseButton() => Hide();
}

using System.Globalization;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// The paged level select: one button per level of the page, paging, play and close. The arrows walk all of
/// them; a level pressed by key is played at once, as a second tap on it would if taps could choose and play.
/// One level is chosen at a time, by a tap or by the frame moving onto it, and turning the page keeps it.
/// </summary>
public sealed class LevelsView : View<LevelsView>
{
    protected override bool CoversBoard => true;

    public Template m_LevelUIPrefab = null!;
    public RectTransform m_LevelUIContainer = null!;
    public SceneObject m_PreviousPageContainer = null!;
    public SceneObject m_NextPageContainer = null!;
    public KeyFocus m_KeyFocus = null!;
    public Button m_DailyButton = null!;
    public TextLabel m_DailyLabel = null!;
    public string m_DailyText = "";
    public string m_DailyResultText = "";
    public Button m_PlayButton = null!;
    public TextLabel m_PageText = null!;
    public TextLabel m_SummaryText = null!;
    public TextLabel m_BlockText = null!;
    /// <summary>"{0}" the page, "{1}" the pages.</summary>
    public string m_PageFormat = "";
    /// <summary>"{0}" the levels, "{1}" the stars won, "{2}" the stars possible.</summary>
    public string m_SummaryFormat = "";
    // the page of the player's own levels, made in the editor, and back
    public TextLabel m_MineLabel = null!;
    public string m_MineText = "";
    public string m_AllText = "";
    /// <summary>"{0}" the player's levels.</summary>
    public string m_MineSummaryFormat = "";

    private int m_SelectedLevelIndex;
    private List<LevelUI> m_LevelUIs = new();

    internal IReadOnlyList<LevelUI> LevelUIs => m_LevelUIs;
    internal int SelectedLevelIndex => m_SelectedLevelIndex;
    /// <summary>The slot of this page that holds the chosen level, or -1.</summary>
    internal int SelectedLevelPageIndex
    {
        get
        {
            for (var i = 0; i < m_LevelUIs.Count; i++)
                if (m_LevelUIs[i].Owner.ActiveSelf && m_LevelUIs[i].LevelIndex == m_SelectedLevelIndex) return i;
            return -1;
        }
    }

    public void InitLevelUIs(int _Count)
    {
        m_LevelUIs = new List<LevelUI>();
        for (var i = 0; i < _Count; i++)
            m_LevelUIs.Add(Scene.Instantiate<LevelUI>(m_LevelUIPrefab, m_LevelUIContainer));
        m_KeyFocus.m_Buttons.InsertRange(0, m_LevelUIs.Select(_L => _L.m_Button));
    }

    public override void Show()
    {
        // stars and unlocks may have changed since the page was filled (a win under the success panel)
        LevelsManager.Instance.RefreshView();
        LevelsManager.Instance.RefreshTotals();
        base.Show();
        if (m_LevelUIs.Count > 0) m_KeyFocus.Select(SelectedLevelButton);
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!m_Visible || m_LevelUIs.Count == 0) return;
        var before = m_KeyFocus.Selected;
        var pressed = m_KeyFocus.Run(Scene.Host.Keyboard, SelectedLevelButton);
        // the frame moving onto a level chooses it: the frame and the choice are never on two levels
        if (m_KeyFocus.Selected is { } framed && framed != before && LevelOf(framed) is { } level) Pick(level.LevelIndex);
        if (pressed != null && LevelOf(pressed) != null) OnPlayButton();
    }

    /// <summary>The chosen level's button when this page holds it, else Play, which plays it.</summary>
    private Button SelectedLevelButton => SelectedLevelPageIndex is var slot and >= 0 ? m_LevelUIs[slot].m_Button : m_PlayButton;

    private LevelUI? LevelOf(Button _Button)
    {
        for (var i = 0; i < m_LevelUIs.Count; i++)
            if (m_LevelUIs[i].m_Button == _Button) return m_LevelUIs[i];
        return null;
    }

    internal Button? KeySelection => m_KeyFocus.Selected;

    /// <summary>Fills a slot of the page; a slot past the last level is not shown.</summary>
    public void SetLevelUI(int _PageIndex, int _LevelIndex, bool _Exists, bool _Unlocked, int _StarCount)
    {
        var ui = m_LevelUIs[_PageIndex];
        ui.Owner.SetActive(_Exists);
        ui.SetLevelIndex(_PageIndex, _LevelIndex);
        ui.SetUnlocked(_Unlocked);
        ui.SetStarCount(_StarCount);
        if (_Unlocked) ui.SetSelected(_LevelIndex == m_SelectedLevelIndex);
    }

    /// <summary>After the page changed: a frame left on a level's slot would now be on another level.</summary>
    public void PageShown()
    {
        if (m_KeyFocus.Selected is { } framed && LevelOf(framed) != null) m_KeyFocus.Select(SelectedLevelButton);
    }

    public void SetPage(int _Page, int _Pages) => m_PageText.Text = string.Format(CultureInfo.InvariantCulture, m_PageFormat, _Page, _Pages);

    /// <summary>The titles of the campaign blocks the page's levels are in; empty without campaign blocks.</summary>
    public void SetBlocks(string _Titles) => m_BlockText.Text = _Titles;

    public void SetTotals(int _Levels, int _StarsWon, int _StarsPossible) =>
        m_SummaryText.Text = string.Format(CultureInfo.InvariantCulture, m_SummaryFormat, _Levels, _StarsWon, _StarsPossible);

    public void Pick(int _LevelIndex)
    {
        m_SelectedLevelIndex = _LevelIndex;
        for (var i = 0; i < m_LevelUIs.Count; i++)
            if (m_LevelUIs[i].m_Button.Interactable) m_LevelUIs[i].SetSelected(m_LevelUIs[i].LevelIndex == _LevelIndex);
    }

    public void OnSelectLevel(int _PageIndex, int _LevelIndex)
    {
        Pick(_LevelIndex);
        m_KeyFocus.Select(m_LevelUIs[_PageIndex].m_Button);
    }

    public void OnPlayButton()
    {
        if (LevelsManager.Instance.ShowsMine) LevelsManager.Instance.OpenMine(m_SelectedLevelIndex);
        else LevelsManager.Instance.LoadSpecificLevel(m_SelectedLevelIndex);
    }

    public void OnMineButton() => LevelsManager.Instance.ShowMine(!LevelsManager.Instance.ShowsMine);

    public void SetMine(bool _Mine, int _Count)
    {
        m_MineLabel.Text = _Mine ? m_AllText : m_MineText;
        if (_Mine) m_SummaryText.Text = string.Format(CultureInfo.InvariantCulture, m_MineSummaryFormat, _Count);
    }
    public void OnPreviousPageButton() => LevelsManager.Instance.OnPreviousPageButton();
    public void OnNextPageButton() => LevelsManager.Instance.OnNextPageButton();
    public void EnablePreviousPageButton(bool _Enable) => m_PreviousPageContainer.SetActive(_Enable);
    public void EnableNextPageButton(bool _Enable) => m_NextPageContainer.SetActive(_Enable);
    public void OnCloseButton() => Hide();
    public void OnDailyButton() => Flow.LevelsManager.Instance.OnDailyButton();

    /// <summary>The level of the day opens once the lesson is done; its label shows today's best result.</summary>
    public void SetDaily(bool _Available, int _StarCount)
    {
        m_DailyButton.Interactable = _Available;
        m_DailyLabel.Text = _StarCount > 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, m_DailyResultText, _StarCount)
            : m_DailyText;
    }
}

using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// The paged level select: one button per level of the page, paging, play and close. The arrows walk all of
/// them; a level pressed by key is played at once, as a second tap on it would if taps could choose and play.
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

    private int m_SelectedLevelPageIndex;
    private int m_SelectedLevelIndex;
    private List<LevelUI> m_LevelUIs = new();

    internal IReadOnlyList<LevelUI> LevelUIs => m_LevelUIs;
    internal int SelectedLevelIndex => m_SelectedLevelIndex;
    internal int SelectedLevelPageIndex => m_SelectedLevelPageIndex;

    public void InitLevelUIs(int _Count)
    {
        m_LevelUIs = new List<LevelUI>();
        for (var i = 0; i < _Count; i++)
            m_LevelUIs.Add(Scene.Instantiate<LevelUI>(m_LevelUIPrefab, m_LevelUIContainer));
        m_KeyFocus.m_Buttons.InsertRange(0, m_LevelUIs.Select(_L => _L.m_Button));
    }

    public override void Show()
    {
        base.Show();
        if (m_LevelUIs.Count > 0) m_KeyFocus.Select(SelectedLevelButton);
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!m_Visible || m_LevelUIs.Count == 0) return;
        if (m_KeyFocus.Run(Scene.Host.Keyboard, SelectedLevelButton) is { } pressed && IsLevelButton(pressed)) OnPlayButton();
    }

    private Button SelectedLevelButton => m_LevelUIs[m_SelectedLevelPageIndex].m_Button;

    private bool IsLevelButton(Button _Button)
    {
        for (var i = 0; i < m_LevelUIs.Count; i++)
            if (m_LevelUIs[i].m_Button == _Button) return true;
        return false;
    }

    internal Button? KeySelection => m_KeyFocus.Selected;

    public void SetLevelUI(int _PageIndex, int _LevelIndex, bool _Unlocked, int _StarCount)
    {
        var ui = m_LevelUIs[_PageIndex];
        ui.SetLevelIndex(_PageIndex, _LevelIndex);
        ui.SetUnlocked(_Unlocked);
        ui.SetStarCount(_StarCount);
        if (_Unlocked) ui.SetSelected(false);
    }

    public void SetSelectedLevelUI(int _PageIndex, int _LevelIndex)
    {
        m_SelectedLevelPageIndex = _PageIndex;
        m_SelectedLevelIndex = _LevelIndex;
        m_LevelUIs[_PageIndex].SetSelected(true);
    }

    public void OnSelectLevel(int _PageIndex, int _LevelIndex)
    {
        m_LevelUIs[m_SelectedLevelPageIndex].SetSelected(false);
        SetSelectedLevelUI(_PageIndex, _LevelIndex);
    }

    public void OnPlayButton() => LevelsManager.Instance.LoadSpecificLevel(m_SelectedLevelIndex);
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

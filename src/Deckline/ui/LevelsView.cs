using Deckline.Flow;
using Deckline.Platform;

namespace Deckline.UI;

/// <summary>The paged level select: one button per level of the page, paging, play and close.</summary>
public sealed class LevelsView : View<LevelsView>
{
    public Template m_LevelUIPrefab = null!;
    public RectTransform m_LevelUIContainer = null!;
    public SceneObject m_PreviousPageContainer = null!;
    public SceneObject m_NextPageContainer = null!;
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
    }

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

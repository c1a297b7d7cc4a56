using System.Globalization;
using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform;

namespace Deckline.UI;

/// <summary>The HUD: level number, move count, the draining star bar and the buttons between moves.</summary>
public sealed class ProgressionView : View<ProgressionView>
{
    public TextLabel m_LevelText = null!;
    public SceneObject m_BackButtonContainer = null!;
    public Button m_BackButton = null!;
    public SceneObject m_DrawCardButtonContainer = null!;
    public Button m_DrawCardButton = null!;
    public SceneObject? m_RedoButtonContainer;
    public Button? m_RedoButton;
    public RectTransform m_StarContainer = null!;
    public List<StarUI> m_Stars = new();
    public Image m_StarFill = null!;
    public TextLabel m_MoveCountText = null!;
    public Animator? m_DrawCardAnimator;

    private float[] m_StarPercents = new float[3];

    public void SetLevel(int _Level) => m_LevelText.Text = "Level " + (_Level + 1).ToString(CultureInfo.InvariantCulture);

    public void InitStars(Int3 _MoveGoals)
    {
        m_StarPercents = new[] { (float)_MoveGoals.x / _MoveGoals.z, (float)_MoveGoals.y / _MoveGoals.z, 1f };
        var width = m_StarContainer.Width;
        PlaceStar(0, true, _MoveGoals.x, width);
        PlaceStar(1, true, _MoveGoals.y, width);
        PlaceStar(2, false, 0, width);
        SetStarActive(0, true);
        SetStarActive(1, true);
        SetStarActive(2, true);
    }

    private void PlaceStar(int _Index, bool _HasGoal, int _Goal, float _Width)
    {
        var star = m_Stars[_Index];
        star.Init(_HasGoal, _Goal);
        var rect = star.Owner.Rect!;
        rect.AnchoredPosition = new Vec2(m_StarPercents[_Index] * _Width, rect.AnchoredPosition.y);
    }

    public void SetStarActive(int _Index, bool _Active) => m_Stars[_Index].SetActive(_Active);

    public void SetMoveCount(int _MoveCount) => m_MoveCountText.Text = _MoveCount.ToString(CultureInfo.InvariantCulture);

    public void SetStarFill(float _FillAmount) => m_StarFill.FillAmount = _FillAmount;

    // Redo only makes sense beside undo, so the two are shown and hidden together.
    public void EnableBackButton(bool _Enable)
    {
        m_BackButtonContainer.SetActive(_Enable);
        m_RedoButtonContainer?.SetActive(_Enable);
    }

    public void SetRedoButtonInteractable(bool _Interactable)
    {
        if (m_RedoButton != null) m_RedoButton.Interactable = _Interactable;
    }

    public void SetBackButtonInteractable(bool _Interactable) => m_BackButton.Interactable = _Interactable;
    public void EnableDrawCardButton(bool _Enable) => m_DrawCardButtonContainer.SetActive(_Enable);
    public void SetDrawCardButtonInteractable(bool _Interactable) => m_DrawCardButton.Interactable = _Interactable;

    /// <summary>Pulses the draw-card button when no card on the board can start a chain.</summary>
    public void PlayDrawCardHint() => m_DrawCardAnimator?.SetTrigger("Playable");

    public void OnBackButton() => GameManager.Instance.OnBackButton();
    public void OnRedoButton() => GameManager.Instance.OnRedoButton();
    public void OnDrawCardButton() => GameManager.Instance.OnDrawCardButton();
    public void OnLevelsButton() => LevelsManager.Instance.OnLevelsButton();
    public void OnRetryButton() => LevelsManager.Instance.LoadSpecificLevel(LevelsManager.Instance.ActiveLevelIndex);

    public void OnPrevButton()
    {
        SaveManager.Instance.SetLevel(Math.Max(0, SaveManager.Instance.GetLevel() - 1));
        Scene.Host.LoadScene(LevelsManager.c_GameSceneName);
    }

    public void OnNextButton()
    {
        SaveManager.Instance.SetLevel(Math.Max(0, SaveManager.Instance.GetLevel() + 1));
        Scene.Host.LoadScene(LevelsManager.c_GameSceneName);
    }
}

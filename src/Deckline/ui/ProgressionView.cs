using System.Globalization;
using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.UI;

/// <summary>The HUD: level number, move count, the draining star bar and the buttons between moves.</summary>
public sealed class ProgressionView : View<ProgressionView>
{
    public TextLabel m_LevelText = null!;
    public SceneObject m_BackButtonContainer = null!;
    public Button m_BackButton = null!;
    public SceneObject m_DrawCardButtonContainer = null!;
    public Button m_DrawCardButton = null!;
    public DrawPreview m_DrawPreview = null!;
    public SceneObject? m_RedoButtonContainer;
    public Button? m_RedoButton;
    public Button? m_RetryButton;
    public RectTransform m_StarContainer = null!;
    public StarRow m_StarRow = null!;
    public Image m_StarFill = null!;
    public TextLabel m_MoveCountText = null!;
    public Animator? m_DrawCardAnimator;

    /// <summary>Empty rectangles of the layout: where the board's cards go and where the deck card sits.</summary>
    public RectTransform m_BoardArea = null!;
    public RectTransform m_LessonBoardArea = null!;
    public RectTransform m_DeckSpot = null!;

    private float[] m_StarPercents = new float[3];
    private readonly float[] m_StarX = new float[3];
    private Int3 m_MoveGoals = new(1, 2, 3);
    private float m_PlacedWidth = -1f;

    public void SetLevel(int _Level) => m_LevelText.Text = "Level " + (_Level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each star over its goal on the bar, which drains from its right end: the three-star goal's nearest that end,
    /// the one star every win earns at the left end, where the bar empties. Stars of goals close together are pushed
    /// apart, and kept on the bar, so no two overlap.
    /// </summary>
    public void InitStars(Int3 _MoveGoals)
    {
        m_MoveGoals = _MoveGoals;
        m_StarPercents = new[] { (float)_MoveGoals.x / _MoveGoals.z, (float)_MoveGoals.y / _MoveGoals.z, 1f };
        m_StarRow.SetGoals(_MoveGoals);
        m_StarRow.Show(3);
        PlaceStars();
    }

    // the bar changes length when the window changes shape
    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (m_StarContainer.Width != m_PlacedWidth) PlaceStars();
    }

    private void PlaceStars()
    {
        var width = m_PlacedWidth = m_StarContainer.Width;
        var stars = m_StarRow.m_Stars;
        var label = stars[2].m_CountText?.Owner.Rect?.Width ?? 0f;
        var gap = MathF.Max(stars[2].Owner.Rect!.Width, label);
        // laid out as distances from the right end, three-star goal first, then mirrored into the row's order
        for (var i = 0; i < 3; i++)
            m_StarX[i] = i == 2 ? width : MathF.Max(m_StarPercents[i] * width, i == 0 ? gap * 0.5f : m_StarX[i - 1] + gap);
        for (var i = 1; i >= 0; i--) m_StarX[i] = MathF.Min(m_StarX[i], m_StarX[i + 1] - gap);
        for (var i = 0; i < 3; i++)
        {
            var rect = stars[2 - i].Owner.Rect!;
            rect.AnchoredPosition = new Vec2(width - m_StarX[i], rect.AnchoredPosition.y);
        }
    }

    /// <summary>Lights the stars a win now would earn, from the left.</summary>
    public void SetStarsLit(int _Count) => m_StarRow.Show(_Count);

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

    public void SetRetryButtonInteractable(bool _Interactable)
    {
        if (m_RetryButton != null) m_RetryButton.Interactable = _Interactable;
    }

    public void EnableDrawCardButton(bool _Enable) => m_DrawCardButtonContainer.SetActive(_Enable);
    public void SetDrawCardButtonInteractable(bool _Interactable) => m_DrawCardButton.Interactable = _Interactable;

    /// <summary>Pulses the draw-card button when no card on the board can start a chain.</summary>
    public void PlayDrawCardHint() => m_DrawCardAnimator?.SetTrigger("Playable");

    public void OnBackButton() => GameManager.Instance.OnBackButton();
    public void OnRedoButton() => GameManager.Instance.OnRedoButton();
    public void OnDrawCardButton() => GameManager.Instance.OnDrawCardButton();
    public void OnLevelsButton() => LevelsManager.Instance.OnLevelsButton();
    // the pause menu's sound, settings and quit, for a player who does not reach for Esc
    public void OnMenuButton() => PauseView.Instance.Show();
    public void OnRetryButton()
    {
        // a retry throws the board away: like the other board actions, not under a held chain, the deal or a move
        if (GameManager.HasInstance && !GameManager.Instance.IsBetweenMoves) return;
        LevelsManager.Instance.RestartLevel();
    }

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

using System.Globalization;
using Deckline.Flow;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// The home screen a returning player starts on: Continue (the level the scene has loaded underneath), the level
/// select, the level of the day, the statistics, the settings and Quit, in the order the scene's data lists them.
/// A first start never shows it: the lesson comes first. Panels it opens (the level select, the statistics, the
/// settings) come over it and close back onto it.
/// </summary>
public sealed class MainMenuView : View<MainMenuView>
{
    protected override bool CoversBoard => true;

    public TextLabel m_LevelText = null!;
    /// <summary>"{0}" the level Continue opens.</summary>
    public string m_LevelFormat = "";
    public string m_DailyLevelText = "";
    public KeyFocus m_KeyFocus = null!;
    public Button? m_DailyButton;
    /// <summary>Shown when the scene starts, if the lesson is done: set on the first scene of a game's start only.</summary>
    public bool m_ShowAtStart;

    protected internal override void OnBeforeFirstFrame()
    {
        base.OnBeforeFirstFrame();
        if (m_ShowAtStart && SaveManager.Instance.IsTutoDone()) Show();
    }

    public override void Show()
    {
        var daily = Flow.Levels.DailyPlay.IsActive(Scene.Host);
        m_LevelText.Text = daily ? m_DailyLevelText : string.Format(CultureInfo.InvariantCulture, m_LevelFormat, SaveManager.Instance.GetActiveLevel() + 1);
        if (m_DailyButton != null) m_DailyButton.Interactable = SaveManager.Instance.IsTutoDone();
        base.Show();
        if (m_KeyFocus.m_Buttons.Count > 0) m_KeyFocus.Select(m_KeyFocus.m_Buttons[0]);
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!m_Visible || IsUnderAnotherPanel) return;
        m_KeyFocus.Run(Scene.Host.Keyboard);
    }

    /// <summary>A panel this screen opened is over it: the keys are that panel's.</summary>
    internal static bool IsUnderAnotherPanel =>
        PauseView.Instance.IsVisible() || LevelsView.Instance.IsVisible() || StatsView.Instance.IsVisible();

    internal Button? KeySelection => m_KeyFocus.Selected;

    public void SetLevel(int _Level) => m_LevelText.Text = string.Format(CultureInfo.InvariantCulture, m_LevelFormat, _Level);

    /// <summary>Starts play as the scene's first frame does; the home screen's Continue only uncovers the level instead.</summary>
    public void OnPlayButton() => FSMManager.Instance.ChangePhase(GamePhase.GAME);

    public void OnContinueButton() => Hide();
    public void OnLevelsButton() => LevelsManager.Instance.OnLevelsButton();
    public void OnDailyButton() => LevelsManager.Instance.OnDailyButton();
    public void OnStatsButton() => StatsView.Instance.Show();
    public void OnSettingsButton() => PauseView.Instance.ShowSettings();
    public void OnQuitButton() => Scene.Host.RequestQuit();
}

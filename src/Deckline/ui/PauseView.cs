using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// The pause menu over the game: resume, the home screen, the level select, sound and fullscreen on or off, and
/// quit. While it is shown the board takes no input; its two switches show the settings as they stand.
/// </summary>
public sealed class PauseView : View<PauseView>
{
    protected override bool CoversBoard => true;

    public TextLabel m_SoundText = null!;
    public TextLabel m_FullscreenText = null!;
    public int m_VolumeStep = 10;
    // "{0}" is the volume in percent
    public string m_SoundOnText = "";
    public string m_SoundOffText = "";
    public string m_FullscreenOnText = "";
    public string m_FullscreenOffText = "";
    // opened from the home screen it reads as the settings, and Resume goes back there
    public TextLabel? m_TitleText;
    public TextLabel? m_ResumeText;
    public string m_PausedTitle = "";
    public string m_SettingsTitle = "";
    public string m_ResumeCaption = "";
    public string m_BackCaption = "";

    // Keys walk the menu's buttons top to bottom; left and right turn the volume on the sound row.
    public KeyFocus m_KeyFocus = null!;
    public Button m_SoundButton = null!;
    public Button m_VolumeDownButton = null!;
    public Button m_VolumeUpButton = null!;
    // while the edit is played, the level select's place takes the player back to the editor
    public TextLabel m_LevelsText = null!;
    public string m_LevelsCaption = "";
    public string m_BackToEditorCaption = "";
    // greyed when the menu is the home screen's settings: the home screen is already under it
    public Button? m_HomeButton;

    private GameSettings? m_Settings;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        m_Settings = Scene.Host.Settings;
        m_Settings.Changed += RefreshTexts;
        RefreshTexts();
    }

    // the settings outlive the scene: a reloaded scene must not leave this view listening
    protected override void OnDestroySpecific()
    {
        if (m_Settings != null) m_Settings.Changed -= RefreshTexts;
    }

    private void RefreshTexts()
    {
        var settings = m_Settings!;
        m_SoundText.Text = settings.Muted ? m_SoundOffText : string.Format(System.Globalization.CultureInfo.InvariantCulture, m_SoundOnText, settings.Volume);
        m_FullscreenText.Text = settings.Fullscreen ? m_FullscreenOnText : m_FullscreenOffText;
        // at an end of the range a turn changes nothing, unless it turns the sound back on
        m_VolumeDownButton.Interactable = settings.Muted || settings.Volume > 0;
        m_VolumeUpButton.Interactable = settings.Muted || settings.Volume < 100;
    }

    public override void Show() => Open(false);

    /// <summary>The same menu as the settings, over the home screen.</summary>
    public void ShowSettings() => Open(true);

    private void Open(bool _AsSettings)
    {
        m_LevelsText.Text = PlaysEdit ? m_BackToEditorCaption : m_LevelsCaption;
        if (m_TitleText != null) m_TitleText.Text = _AsSettings ? m_SettingsTitle : m_PausedTitle;
        if (m_ResumeText != null) m_ResumeText.Text = _AsSettings ? m_BackCaption : m_ResumeCaption;
        if (m_HomeButton != null) m_HomeButton.Interactable = !_AsSettings;
        base.Show();
        m_KeyFocus.Select(m_KeyFocus.m_Buttons[0]);
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!m_Visible) return;
        var keys = Scene.Host.Keyboard;
        m_KeyFocus.Run(keys);
        if (m_KeyFocus.Selected != m_SoundButton || !m_SoundButton.IsPressable) return;
        if (keys.WentDown(GameKey.Left) && m_VolumeDownButton.IsPressable) m_VolumeDownButton.Press();
        if (keys.WentDown(GameKey.Right) && m_VolumeUpButton.IsPressable) m_VolumeUpButton.Press();
    }

    internal Button? KeySelection => m_KeyFocus.Selected;

    public void OnResumeButton() => Hide();

    private bool PlaysEdit => Editor.EditorSession.Of(Scene.Host)?.Playing != null;
    /// <summary>The home screen over the level as it stands; its Continue uncovers the level again.</summary>
    public void OnHomeButton()
    {
        Hide();
        MainMenuView.Instance.Show();
    }

    public void OnLevelsButton()
    {
        Hide();
        if (PlaysEdit) LevelsManager.Instance.ReturnToEditor();
        else LevelsManager.Instance.OnLevelsButton();
    }

    public void OnSoundButton() => Scene.Host.Settings.Muted = !Scene.Host.Settings.Muted;
    public void OnVolumeDownButton() => ChangeVolume(-m_VolumeStep);
    public void OnVolumeUpButton() => ChangeVolume(m_VolumeStep);

    // Turning the volume while muted means the player wants to hear it.
    private void ChangeVolume(int _By)
    {
        m_Settings!.Volume += _By;
        m_Settings.Muted = false;
    }

    public void OnFullscreenButton() => Scene.Host.Settings.Fullscreen = !Scene.Host.Settings.Fullscreen;
    public void OnQuitButton() => Scene.Host.RequestQuit();
}

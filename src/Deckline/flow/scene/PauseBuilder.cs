/*
 * Assembles the pause panel and returns its view with controls and strings filled in. The view is
 * created before the card because the buttons take its methods as handlers. Where a wording can
 * change, the view gets both the label and the alternative strings, so it can swap them without
 * the factory. Caption fetches a button's label for this and stops the build if there is none.
 */
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Flow.Scene;

/// <summary>
/// Builds the pause menu: a dimmed screen and a card of buttons (Resume, Home, Levels, the sound's with a volume down
/// and up beside it, Fullscreen, Quit) and what the gamepad's buttons do.
/// </summary>
public static class PauseBuilder
{
    public static PauseView Build(UiFactory _Ui, Transform _Canvas)
    {
        var view = _Ui.View<PauseView>("Pause", _Canvas);
        var card = _Ui.Dialog(view, "Pause/Card");
        view.m_TitleText = _Ui.Label("Pause/Title", card.Transform, _Ui.Text("Paused"));
        var resume = _Ui.Button("Pause/ResumeButton", card.Transform, _Ui.Text("Resume"), view.OnResumeButton, "Accent");
        view.m_ResumeText = Caption(resume);
        // Two titles and two captions for the first button are read now, though only Paused and
        // Resume show at the start; a missing text therefore throws during the build and not at a
        // later swap.
        view.m_PausedTitle = _Ui.Text("Paused");
        view.m_SettingsTitle = _Ui.Text("Settings");
        view.m_ResumeCaption = _Ui.Text("Resume");
        view.m_BackCaption = _Ui.Text("Back");
        // white on the accent colour reads poorly: the first choice gets dark ink
        Caption(resume).Color = _Ui.Color("AccentText");
        view.m_HomeButton = _Ui.Button("Pause/HomeButton", card.Transform, _Ui.Text("Home"), view.OnHomeButton);
        var levels = _Ui.Button("Pause/LevelsButton", card.Transform, _Ui.Text("Levels"), view.OnLevelsButton);
        view.m_LevelsText = Caption(levels);
        view.m_LevelsCaption = _Ui.Text("Levels");
        view.m_BackToEditorCaption = _Ui.Text("BackToEditor");
        // Even with an empty caption the button gets its label child, so Caption finds it on the
        // next line. The wording comes from the on and off strings stored further down.
        view.m_SoundButton = _Ui.Button("Pause/SoundButton", card.Transform, "", view.OnSoundButton);
        view.m_SoundText = Caption(view.m_SoundButton);
        view.m_VolumeDownButton = _Ui.Button("Pause/VolumeDownButton", card.Transform, "-", view.OnVolumeDownButton);
        view.m_VolumeUpButton = _Ui.Button("Pause/VolumeUpButton", card.Transform, "+", view.OnVolumeUpButton);
        view.m_VolumeStep = _Ui.Value<int>("VolumeStep");
        var fullscreen = _Ui.Button("Pause/FullscreenButton", card.Transform, "", view.OnFullscreenButton);
        view.m_FullscreenText = Caption(fullscreen);
        var quit = _Ui.Button("Pause/QuitButton", card.Transform, _Ui.Text("Quit"), view.OnQuitButton);
        _Ui.Label("Pause/GamepadText", card.Transform, _Ui.Text("Gamepad"));
        view.m_KeyFocus = _Ui.KeyFocus(resume);
        // The volume down and up buttons are not in this list, so they are not among the stops
        // handed to the frame.
        view.m_KeyFocus.m_Buttons.AddRange(new[] { resume, view.m_HomeButton, levels, view.m_SoundButton, fullscreen, quit });
        view.m_SoundOnText = _Ui.Text("SoundOn");
        view.m_SoundOffText = _Ui.Text("SoundOff");
        view.m_FullscreenOnText = _Ui.Text("FullscreenOn");
        view.m_FullscreenOffText = _Ui.Text("FullscreenOff");
        return view;
    }

    /// <summary>
    /// The label sits on a child object, hence the search below the owner. The exception gives the
    /// object's name, which is the last part of the layout key: Pause/ResumeButton is reported as
    /// ResumeButton.
    /// </summary>
    private static TextLabel Caption(Button _Button) =>
        _Button.Owner.GetComponentInChildren<TextLabel>() ?? throw new InvalidOperationException(_Button.Owner.Name + " has no caption");
}

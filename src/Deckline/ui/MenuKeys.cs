using Deckline.Board;
using Deckline.Platform;

namespace Deckline.UI;

/// <summary>
/// The keys that step out of play. Esc does one thing a press: cancels a chain being built, else closes the pause
/// menu, the level select or the statistics, else, unless the home screen is up, opens the pause menu; while a first tip shows it only dismisses the tip. M mutes
/// and unmutes wherever the player is.
/// </summary>
public sealed class MenuKeys : Component
{
    protected internal override void OnFrame()
    {
        var keys = Scene.Host.Keyboard;
        var editor = Editor.EditorView.HasInstance ? Editor.EditorView.Instance : null;
        // a path typed in the editor may hold an M
        if (keys.WentDown(GameKey.M) && editor is not { IsTyping: true }) Scene.Host.Settings.Muted = !Scene.Host.Settings.Muted;
        if (!keys.WentDown(GameKey.Escape)) return;
        // a first tip takes any key as its dismissal and nothing more
        if (TipsView.HasInstance && TipsView.Instance.HoldsKeys) return;
        if (GameManager.HasInstance && GameManager.Instance.CancelChainByKey()) return;
        if (PauseView.Instance.IsVisible())
        {
            PauseView.Instance.Hide();
            return;
        }
        if (LevelsView.Instance.IsVisible())
        {
            LevelsView.Instance.Hide();
            return;
        }
        if (StatsView.Instance.IsVisible())
        {
            StatsView.Instance.Hide();
            return;
        }
        if (editor != null && editor.OnEscape()) return;
        // the home screen is where the player starts: Esc there leaves it as it is
        if (MainMenuView.Instance.IsVisible()) return;
        PauseView.Instance.Show();
    }
}

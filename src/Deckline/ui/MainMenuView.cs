using System.Globalization;
using Deckline.Flow;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>A main menu that stays hidden: the game goes straight to the board.</summary>
public sealed class MainMenuView : View<MainMenuView>
{
    protected override bool CoversBoard => true;

    public TextLabel m_LevelText = null!;

    public void SetLevel(int _Level) => m_LevelText.Text = "LEVEL " + _Level.ToString(CultureInfo.InvariantCulture);

    public void OnPlayButton() => FSMManager.Instance.ChangePhase(GamePhase.GAME);
}

using Deckline.Flow;

namespace Deckline.UI;

/// <summary>The panel of a lost level; nothing loses yet, but it stands ready.</summary>
public sealed class FailureView : View<FailureView>
{
    protected override bool CoversBoard => true;

    public void OnContinueButton() => Scene.Host.LoadScene(LevelsManager.c_GameSceneName);
}

using System.Globalization;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>The panel of a won level: its number, the stars earned, what they took, the best ever, restart and continue.</summary>
public sealed class SuccessView : View<SuccessView>
{
    protected override bool CoversBoard => true;

    public TextLabel m_LevelText = null!;
    public StarRow m_StarRow = null!;
    public TextLabel m_ResultText = null!;
    public TextLabel m_GoalsText = null!;
    public TextLabel m_BestText = null!;
    // the arrows choose between restart and continue; the frame starts on continue
    public KeyFocus m_KeyFocus = null!;
    public Button m_ContinueButton = null!;

    /// <summary>The panel's wording, from the scene's texts: "{0}" stands for a number or a phrase.</summary>
    public Dictionary<string, string> m_Texts = new();

    public override void Show()
    {
        base.Show();
        m_KeyFocus.Select(m_ContinueButton);
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        // the pause menu, and the level select from it, can open over this panel: keys go to the one on top
        if (!m_Visible || PauseView.Instance.IsVisible() || LevelsView.Instance.IsVisible()) return;
        m_KeyFocus.Run(Scene.Host.Keyboard, m_ContinueButton);
    }

    internal Button? KeySelection => m_KeyFocus.Selected;

    public void SetLevel(int _Level) => m_LevelText.Text = "Level " + _Level.ToString(CultureInfo.InvariantCulture);

    public void ShowStars(Int3 _MoveGoals, int _Stars)
    {
        m_StarRow.SetGoals(_MoveGoals);
        m_StarRow.Show(_Stars);
    }

    /// <summary>Says what happened: the moves and stars of this win, the goals in words, and the best result ever.</summary>
    public void SetResult(int _Moves, int _Stars, Int3 _MoveGoals, (int Stars, int Moves)? _BestBefore, (int Stars, int Moves) _Best)
    {
        m_ResultText.Text = Format("Result", Moves(_Moves), Stars(_Stars));
        m_GoalsText.Text = Format("Goal", Stars(3), Moves(_MoveGoals.x)) + "\n" + Format("Goal", Stars(2), Moves(_MoveGoals.y))
            + "\n" + Format("LastGoal", Stars(1));
        var improved = _BestBefore is not { } before || _Best.Stars > before.Stars || _Best.Moves < before.Moves;
        m_BestText.Text = Format(improved ? "NewBest" : "Best", Stars(_Best.Stars), Moves(_Best.Moves));
    }

    private string Moves(int _N) => Format(_N == 1 ? "OneMove" : "Moves", Number(_N));
    private string Stars(int _N) => Format(_N == 1 ? "OneStar" : "Stars", Number(_N));

    private static string Number(int _N) => _N.ToString(CultureInfo.InvariantCulture);

    private string Format(string _Key, params string[] _Parts)
    {
        var text = m_Texts.TryGetValue(_Key, out var t) ? t : _Key;
        for (var i = 0; i < _Parts.Length; i++) text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", _Parts[i]);
        return text;
    }

    public void OnRestartButton() => LevelsManager.Instance.RestartLevel();
    public void OnContinueButton() => LevelsManager.Instance.LoadNextLevel();
}

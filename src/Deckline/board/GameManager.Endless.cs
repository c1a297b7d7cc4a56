using Deckline.Flow.Levels;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    public delegate void EndlessEvent(int _Level, bool _Made);

    /// <summary>The HUD's title while the level past the campaign is being made.</summary>
    public string m_MakingTitle = "";

    /// <summary>The level past the campaign (as the player counts) is known, made or the pool's, and its deal begins.</summary>
    public event EndlessEvent? onEndlessReady;

    private bool m_WaitsForMade;

    /// <summary>The board waits for the generator's level: nothing is dealt yet.</summary>
    public bool WaitsForLevel => m_WaitsForMade;

    // past the campaign the generator's level plays: at once when it is made or kept, else once it is made
    private void PickEndless()
    {
        var index = m_Dealt.CurrentLevelIndex;
        if (!EndlessPlay.Covers(Scene.Host, RuleSettings, index, m_Dealt.Levels.Count)) return;
        if (EndlessPlay.Take(Scene.Host, RuleSettings, index) is { } made)
        {
            m_Dealt.PlayMade(made);
            return;
        }
        EndlessPlay.Start(Scene.Host, RuleSettings, index);
        m_WaitsForMade = true;
    }

    /// <summary>Once the level past the campaign is made (or left to the pool), it is dealt.</summary>
    private IEnumerator<WaitFor> DealWhenMade()
    {
        var index = m_Dealt.CurrentLevelIndex;
        ProgressionView.Instance.m_LevelText.Text = m_MakingTitle;
        while (EndlessPlay.StateOf(Scene.Host, index) == EndlessPlay.State.Making) yield return WaitFor.NextFrame;
        m_WaitsForMade = false;
        if (EndlessPlay.Take(Scene.Host, RuleSettings, index) is { } made) m_Dealt.PlayMade(made);
        LoadLevel(m_Dealt.CurrentLevel);
        ShowLevelTitle();
        StartDeal();
    }

    private void StartDeal()
    {
        if (m_Dealt.IsEndless) onEndlessReady?.Invoke(m_Dealt.CurrentLevelIndex + 1, m_Dealt.IsMade);
        MakeNextAhead();
        StartRoutine(LaunchGame());
    }

    /// <summary>Starts making the level after this one when it lies past the campaign (not while making ahead is held off).</summary>
    public void MakeNextAhead()
    {
        if (!m_Dealt.IsDaily) EndlessPlay.Ahead(Scene.Host, RuleSettings, m_Dealt.CurrentLevelIndex, m_Dealt.Levels.Count);
    }
}

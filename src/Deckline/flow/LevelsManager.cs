using Deckline.Flow.Levels;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>Turns a win into saved progress, picks the level the continue button starts, and starts levels.</summary>
public sealed class LevelsManager : SingletonMB<LevelsManager>
{
    public const string c_GameSceneName = "Game";

    public int m_LevelCountPerPage = 10;

    private int m_ActiveLevelIndex;
    private int m_LastLevelIndex;
    private int m_StartPageIndex;
    private bool m_IsTuto;

    internal int ActiveLevelIndex => m_ActiveLevelIndex;
    internal int StartPageIndex => m_StartPageIndex;

    protected internal override void OnCreate()
    {
        LevelsView.Instance.InitLevelUIs(m_LevelCountPerPage);
        var save = SaveManager.Instance;
        m_ActiveLevelIndex = save.GetActiveLevel();
        m_LastLevelIndex = save.GetLevel();
        m_StartPageIndex = m_LevelCountPerPage * (m_ActiveLevelIndex / m_LevelCountPerPage);
        m_IsTuto = m_ActiveLevelIndex == 0 && !save.IsTutoDone();
        if (save.IsTutoDone()) DailyPlay.Prepare(Scene.Host, Board.GameManager.Instance.RuleSettings);
        LevelsView.Instance.Pick(m_ActiveLevelIndex);
        RefreshView();
        RefreshTotals();
    }

    // the board loads the levels at its creation, which may come after this one's
    protected internal override void OnBeforeFirstFrame()
    {
        base.OnBeforeFirstFrame();
        RefreshView();
        RefreshTotals();
    }

    /// <summary>The levels the select shows: every authored one, and past them, the endless ones up to the highest open.</summary>
    internal int LevelCount =>
        Math.Max(Board.GameManager.HasInstance ? Board.GameManager.Instance.Levels.Count : 0, m_LastLevelIndex + 1);

    public void RefreshView()
    {
        var s = m_StartPageIndex;
        var p = m_LevelCountPerPage;
        var count = LevelCount;
        var view = LevelsView.Instance;
        for (var i = s; i < s + p; i++)
            view.SetLevelUI(i % p, i, i < count, i <= m_LastLevelIndex, SaveManager.Instance.GetLevelStarCount(i));
        var today = DailyPlay.TodayKey(Scene.Host);
        view.SetDaily(SaveManager.Instance.IsTutoDone(), SaveManager.Instance.GetDailyStarCount(today));
        view.EnablePreviousPageButton(s > 0);
        view.EnableNextPageButton(s + p < count);
        view.SetPage(s / p + 1, (count + p - 1) / p);
        view.SetBlocks(PageBlocks(s, Math.Min(s + p, count) - 1));
        view.PageShown();
    }

    private string PageBlocks(int _First, int _Last)
    {
        var campaign = Board.GameManager.HasInstance ? Board.GameManager.Instance.Levels.Count : 0;
        return CampaignBlocks.Load(Scene.Host.Resources)?.PageTitle(_First, _Last, campaign) ?? "";
    }

    /// <summary>The number of levels and the stars won of those possible; not on every page turn, as it reads every level.</summary>
    public void RefreshTotals()
    {
        var count = LevelCount;
        var won = 0;
        // a win of the older campaign's loop counts at its index until the level there now earns more
        var store = Scene.Host.Store;
        for (var i = 0; i < count && i <= m_LastLevelIndex; i++)
            won += Math.Max(SaveManager.Instance.GetLevelStarCount(i), CampaignProgress.OldEndlessStarCount(store, i));
        LevelsView.Instance.SetTotals(count, won, count * SaveManager.c_MaxStarCount);
    }

    public void OnDailyButton()
    {
        if (!SaveManager.Instance.IsTutoDone()) return;
        SaveManager.Instance.SetDailyActive(DailyPlay.TodayKey(Scene.Host));
        Scene.Host.LoadScene(c_GameSceneName);
    }

    public void OnLevelsButton() => LevelsView.Instance.Show();

    public void OnPreviousPageButton()
    {
        m_StartPageIndex -= m_LevelCountPerPage;
        RefreshView();
    }

    public void OnNextPageButton()
    {
        m_StartPageIndex += m_LevelCountPerPage;
        RefreshView();
    }

    public void SetLevelResult(int _StarCount, int? _MoveCount = null)
    {
        var save = SaveManager.Instance;
        if (DailyPlay.IsActive(Scene.Host))
        {
            // The day's level keeps its best result under its date and leaves the authored progress alone.
            var today = DailyPlay.TodayKey(Scene.Host);
            save.SetDailyStarCount(today, Math.Max(_StarCount, save.GetDailyStarCount(today)));
            return;
        }
        int? unlocked = null;
        if (m_ActiveLevelIndex == m_LastLevelIndex && m_ActiveLevelIndex < SaveManager.c_MaxLevelIndex)
        {
            m_LastLevelIndex = m_ActiveLevelIndex + 1;
            unlocked = m_LastLevelIndex;
        }
        SaveManager.Instance.SaveWin(m_ActiveLevelIndex, _StarCount, m_IsTuto, unlocked, _MoveCount);
    }

    public void RestartLevel() => LoadSpecificLevel(m_ActiveLevelIndex);

    public void LoadNextLevel()
    {
        if (DailyPlay.IsActive(Scene.Host))
        {
            LoadSpecificLevel(m_ActiveLevelIndex);
            return;
        }
        var i = m_ActiveLevelIndex;
        while (true)
        {
            i += 1;
            if (i > m_LastLevelIndex) { i = m_LastLevelIndex; break; }
            if (SaveManager.Instance.GetLevelStarCount(i) < 3) break;
        }
        LoadSpecificLevel(i);
    }

    public void LoadSpecificLevel(int _LevelIndex)
    {
        SaveManager.Instance.SetDailyActive(0);
        SaveManager.Instance.SetActiveLevel(_LevelIndex);
        Scene.Host.LoadScene(c_GameSceneName);
    }
}

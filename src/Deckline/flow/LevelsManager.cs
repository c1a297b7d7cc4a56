using Deckline.Editor;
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
    private bool m_Mine;
    private int m_MineStart;
    private IReadOnlyList<string> m_MyLevels = Array.Empty<string>();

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
        var s = m_Mine ? m_MineStart : m_StartPageIndex;
        var p = m_LevelCountPerPage;
        var count = m_Mine ? m_MyLevels.Count : LevelCount;
        var view = LevelsView.Instance;
        for (var i = s; i < s + p; i++)
            view.SetLevelUI(i % p, i, i < count, m_Mine || i <= m_LastLevelIndex, m_Mine ? 0 : SaveManager.Instance.GetLevelStarCount(i));
        view.SetMine(m_Mine, count);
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
        if (m_Mine) return;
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
        LeaveEditor();
        SaveManager.Instance.SetDailyActive(DailyPlay.TodayKey(Scene.Host));
        Scene.Host.LoadScene(c_GameSceneName);
    }

    public void OnLevelsButton() => LevelsView.Instance.Show();

    public void OnPreviousPageButton()
    {
        if (m_Mine) m_MineStart -= m_LevelCountPerPage;
        else m_StartPageIndex -= m_LevelCountPerPage;
        RefreshView();
    }

    public void OnNextPageButton()
    {
        if (m_Mine) m_MineStart += m_LevelCountPerPage;
        else m_StartPageIndex += m_LevelCountPerPage;
        RefreshView();
    }

    internal bool ShowsMine => m_Mine;

    /// <summary>The page of the player's own levels (saved from the editor), or back to the game's.</summary>
    public void ShowMine(bool _Mine)
    {
        m_Mine = _Mine;
        m_MineStart = 0;
        m_MyLevels = _Mine ? EditorSession.For(Scene.Host).Files?.MyLevels() ?? Array.Empty<string>() : Array.Empty<string>();
        LevelsView.Instance.Pick(_Mine ? 0 : m_ActiveLevelIndex);
        RefreshView();
        if (!_Mine) RefreshTotals();
        else EditorView.Report(Scene.Host, "my-levels", $"count={m_MyLevels.Count} names={string.Join(',', m_MyLevels.Select(Path.GetFileName))}");
    }

    /// <summary>One of the player's levels, opened in the editor (where it is played and changed).</summary>
    public void OpenMine(int _Index)
    {
        if (_Index < 0 || _Index >= m_MyLevels.Count) return;
        var path = m_MyLevels[_Index];
        LevelsView.Instance.Hide();
        EditorView.Instance.Open();
        EditorView.Instance.OpenFile(path);
    }

    public void SetLevelResult(int _StarCount, int? _MoveCount = null)
    {
        var save = SaveManager.Instance;
        // a level being edited is the designer's, not the player's progress
        if (EditorSession.Of(Scene.Host)?.Playing != null) return;
        if (DailyPlay.IsActive(Scene.Host))
        {
            // The day's level keeps its best result under its date and leaves the authored progress alone.
            var today = DailyPlay.TodayKey(Scene.Host);
            save.SetDailyStarCount(today, Math.Max(_StarCount, save.GetDailyStarCount(today)));
            PlayStats.NoteDailyWin(Scene.Host.Store, today);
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

    public void RestartLevel()
    {
        if (EditorSession.Of(Scene.Host)?.Playing != null) Scene.Host.LoadScene(c_GameSceneName);
        else LoadSpecificLevel(m_ActiveLevelIndex);
    }

    /// <summary>From playing the edit back to the editor, the edit as it was.</summary>
    public void ReturnToEditor()
    {
        var session = EditorSession.For(Scene.Host);
        session.Playing = null;
        session.IsOpen = true;
        Scene.Host.LoadScene(c_GameSceneName);
    }

    // a level the player picks is played instead of the edit, and the editor stays closed
    private void LeaveEditor()
    {
        if (EditorSession.Of(Scene.Host) is not { } editor) return;
        editor.Playing = null;
        editor.IsOpen = false;
    }

    public void LoadNextLevel()
    {
        if (EditorSession.Of(Scene.Host)?.Playing != null)
        {
            ReturnToEditor();
            return;
        }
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
        LeaveEditor();
        SaveManager.Instance.SetDailyActive(0);
        SaveManager.Instance.SetActiveLevel(_LevelIndex);
        Scene.Host.LoadScene(c_GameSceneName);
    }
}

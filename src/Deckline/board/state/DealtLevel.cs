using Deckline.Rules.Levels;

namespace Deckline.Board.State;

/// <summary>
/// Which level this load of the board deals: the authored levels in their order, the saved index among them (past
/// them the level the generator made for that index, else the endless pool in its order, cycling, or without a pool
/// the loopable ones, so the shown number keeps growing), or the level of the day.
/// </summary>
public sealed class DealtLevel
{
    private List<LevelData> m_Levels = new();
    private List<LevelData> m_LoopableLevels = new();
    private List<LevelData> m_EndlessLevels = new();
    private int m_CurrentLevelIndex;
    private LevelData m_CurrentLevel = null!;
    private bool m_IsDaily;
    private bool m_IsMade;
    private string? m_Title;

    public IReadOnlyList<LevelData> Levels => m_Levels;
    public int CurrentLevelIndex => m_CurrentLevelIndex;
    public LevelData CurrentLevel => m_CurrentLevel;
    public bool IsDaily => m_IsDaily;
    /// <summary>Past the campaign's last level, on a made level or the endless pool.</summary>
    public bool IsEndless => !m_IsDaily && m_CurrentLevelIndex >= m_Levels.Count && (m_IsMade || m_EndlessLevels.Count > 0);

    /// <summary>The level the generator made for this index plays.</summary>
    public bool IsMade => m_IsMade;

    /// <summary>What the HUD and the success panel call a level played instead of the saved one; null: its number.</summary>
    public string? Title => m_Title;

    public void Load(IEnumerable<LevelData> _Levels)
    {
        m_Levels = _Levels.OrderBy(_L => _L.m_Order).ToList();
        m_LoopableLevels = m_Levels.Where(_L => _L.m_IsLoopable).ToList();
    }

    /// <summary>The levels past the campaign, in their order; an empty pool leaves the loopable ones to replay.</summary>
    public void LoadEndless(IEnumerable<LevelData> _Levels) => m_EndlessLevels = _Levels.OrderBy(_L => _L.m_Order).ToList();

    public void Pick(int _Index)
    {
        m_CurrentLevelIndex = _Index;
        m_CurrentLevel = LevelAt(_Index);
    }

    /// <summary>The level of the day, or the one being edited, stands in for the saved one; the index stays the saved one's.</summary>
    public void PlayInstead(LevelData _Level, string _Title)
    {
        m_CurrentLevel = _Level;
        m_IsDaily = true;
        m_Title = _Title;
    }

    /// <summary>The generator's level for the saved index stands in for the pool's.</summary>
    public void PlayMade(LevelData _Level)
    {
        m_CurrentLevel = _Level;
        m_IsMade = true;
    }

    /// <summary>An empty board of the current level's size and goals: what is dealt while the level is being made.</summary>
    public LevelData Empty(Int2 _BoardSize)
    {
        var empty = new LevelData { m_Order = m_CurrentLevel.m_Order, m_MatrixSize = _BoardSize, m_MoveGoals = m_CurrentLevel.m_MoveGoals, m_Source = m_CurrentLevel.m_Source };
        empty.m_DeckCard.m_CardType = CardType.EMPTY;
        for (var y = 0; y < _BoardSize.y; y++)
        {
            var line = new LevelData.CardLine();
            for (var x = 0; x < _BoardSize.x; x++) line.m_Cards.Add(new LevelData.Card { m_CardType = CardType.EMPTY });
            empty.m_Lines.Add(line);
        }
        return empty;
    }

    private LevelData LevelAt(int _Index)
    {
        var n = m_Levels.Count;
        if (_Index < n) return m_Levels[_Index];
        if (m_EndlessLevels.Count > 0) return m_EndlessLevels[(_Index - n) % m_EndlessLevels.Count];
        var l = m_LoopableLevels.Count;
        // A hand-edited store can hold any index: with nothing to loop through, the last level plays on.
        return l == 0 ? m_Levels[n - 1] : m_LoopableLevels[(_Index - n) % l];
    }
}

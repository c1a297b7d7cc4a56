using Deckline.Board.State;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Physics;
using Deckline.Rules.Levels;
using Deckline.UI;

namespace Deckline.Board;

/// <summary>
/// The board controller: owns the grid of slots, the cards on it and the timing of every board animation, and wires
/// the board's state kept in board/state (the chain being built, the undo history, the move count, the hint's wait,
/// the lesson's step, the level dealt). One level is played per load of the game scene. Split by concern across
/// GameManager.*.cs files.
/// </summary>
public sealed partial class GameManager : SingletonMB<GameManager>
{
    public delegate void MoveEvent(int _MoveIndex);
    public delegate void RefusalEvent(ChainRefusal _Why);

    public int m_JokerComboCount;
    public Template m_JokerComboEffectPrefab = null!;
    public Template m_ComboEffectPrefab = null!;
    public float m_ComboEffectNormalDelay;
    public float m_ComboEffectLastDelay;
    /// <summary>Where a combo pop-up stands from its card's centre, in world units: beside it, off its number and its neighbours'.</summary>
    public Vec2 m_ComboEffectOffset;
    public Int2 m_MatrixSize;
    public Vec2 m_GridPos;
    public Template m_LinkPrefab = null!;
    public float m_LinkZValue;
    public float m_CancelOffset;
    public Vec2 m_CardSize;
    public Template m_CardNormalPrefab = null!;
    public Template m_CardJokerPrefab = null!;
    public Int2 m_MinMaxCardValue;
    public List<Rgba> m_CardColors = new();
    public float m_DelayToHint;
    public float m_CardStartDuration;
    public float m_CardStartDelay;
    public float m_MaxDealDuration;
    public EaseCurve m_CardStartCurve = null!;
    public float m_CardFallDuration;
    public EaseCurve m_CardFallCurve = null!;
    public float m_CardDeckDuration;
    public EaseCurve m_CardDeckCurve = null!;
    public Vec3 m_CardDeckRot;
    public EaseCurve m_CardDeckRotCurve = null!;
    public float m_CardDeckScaleFactor;
    public EaseCurve m_CardDeckScaleFactorCurve = null!;
    public string m_DailyTitle = "";
    public string m_EditedTitle = "";
    /// <summary>The level's name past the campaign: "{0}" its number.</summary>
    public string m_EndlessTitle = "";

    /// <summary>
    /// The level of the day when the scene plays it instead of the saved level, else null: the flow's answer, handed
    /// in by whoever builds the scene and asked as the board is created.
    /// </summary>
    public Func<RuleSettings, LevelData?>? m_LevelOfTheDay;

    /// <summary>The level being edited when the editor plays it, else null; it goes before the level of the day.</summary>
    public Func<LevelData?>? m_EditedLevel;

    public event MoveEvent? onMoveStarted;
    public event MoveEvent? onMoveEnded;
    /// <summary>A press was refused or a chain taken back, with the reason.</summary>
    public event RefusalEvent? onChainRefused;

    private readonly TutoStep m_Tuto = new();
    private bool m_IsInteractable;
    private readonly DealtLevel m_Dealt = new();
    private readonly BoardFrame m_Frame = new();
    private Slot[][] m_Slots = Array.Empty<Slot[]>();
    private int m_CardMask;
    private readonly HeldChain m_Chain = new();
    private readonly CardsInFlight m_InFlight = new();
    private Plane m_GamePlane;
    private readonly ChainLanding m_Landing = new();
    private readonly MoveCounter m_Moves = new();

    protected internal override void OnCreate()
    {
        Scene.Host.TargetFrameRate = 60;
        m_Dealt.Load(LevelAssets.LoadAll(Scene.Host.Resources, m_MatrixSize));
        m_Dealt.LoadEndless(LevelAssets.LoadPool(Scene.Host.Resources, LevelAssets.c_EndlessFolder, m_MatrixSize));
        m_GamePlane = Plane.Through(new Vec3(0, 0, -1), Vec3.Zero);
        m_CardMask = Layers.GetMask("Card");
        m_Dealt.Pick(SaveManager.Instance.GetActiveLevel());
        m_Tuto.IsTuto = m_Dealt.CurrentLevelIndex == 0 && !SaveManager.Instance.IsTutoDone();
        if (m_EditedLevel?.Invoke() is { } edited)
        {
            m_Dealt.PlayInstead(edited, m_EditedTitle);
            m_Tuto.IsTuto = false;
        }
        else if (m_LevelOfTheDay?.Invoke(RuleSettings) is { } daily)
        {
            m_Dealt.PlayInstead(daily, m_DailyTitle);
            m_Tuto.IsTuto = false;
        }
        else PickEndless();
        LoadLevel(m_WaitsForMade ? m_Dealt.Empty(m_MatrixSize) : m_Dealt.CurrentLevel);
        FSMManager.onGamePhaseChanged += OnGamePhaseChanged;
    }

    private void LoadLevel(LevelData _LevelData)
    {
        var turned = Quat.FromEuler(new Vec3(0, 180, 0));
        var deckPos = Deck.Instance.Transform.Position;
        var deckCard = _LevelData.m_DeckCard;
        if (deckCard.m_CardType != CardType.EMPTY)
            Deck.Instance.SetActiveCard(CreateCard(deckCard.m_CardType, deckCard.m_Value, deckCard.m_ColorIndex, new Int2(0, 0), deckPos, turned));

        m_Frame.Place(m_GridPos, m_CardSize, m_MatrixSize);

        var size = _LevelData.m_MatrixSize;
        m_Slots = new Slot[size.y][];
        for (var y = 0; y < size.y; y++)
        {
            m_Slots[y] = new Slot[size.x];
            var line = _LevelData.m_Lines[y].m_Cards;
            for (var x = 0; x < size.x; x++)
            {
                var entry = line[x];
                var slot = new Slot
                {
                    m_CardType = entry.m_CardType,
                    m_Value = entry.m_Value,
                    m_ColorIndex = entry.m_ColorIndex,
                    m_WillMoveCard = false,
                    m_Pos = m_Frame.CellCenter(x, y),
                };
                m_Slots[y][x] = slot;
                if (entry.m_CardType != CardType.EMPTY && IsInsideBoard(x, y))
                    slot.m_Card = CreateCard(entry.m_CardType, entry.m_Value, entry.m_ColorIndex, new Int2(x, y), slot.m_Pos, turned);
            }
        }

        m_Moves.Reset();
        ProgressionView.Instance.InitStars(_LevelData.m_MoveGoals);
        ProgressionView.Instance.SetMoveCount(0);
        ProgressionView.Instance.SetStarFill(1f);
        InitSnapshot();
        // the buttons wait for the deal, as the board does
        SetInteractable(false);
    }

    /// <summary>Clones and initialises a card of a kind; the one place cards are born.</summary>
    private Card CreateCard(CardType _Type, int _Value, int _ColorIndex, Int2 _Coords, Vec3 _Pos, Quat _Rotation)
    {
        if (_Type == CardType.JOKER)
        {
            var joker = Scene.Instantiate<CardJoker>(m_CardJokerPrefab, _Pos, _Rotation);
            joker.Init(_Coords);
            return joker;
        }
        var normal = Scene.Instantiate<CardNormal>(m_CardNormalPrefab, _Pos, _Rotation);
        normal.Init(_Value, _ColorIndex, _Coords);
        return normal;
    }

    private bool IsInsideBoard(int _X, int _Y) => _X >= 0 && _Y >= 0 && _X < m_MatrixSize.x && _Y < m_MatrixSize.y;

    public void SetInteractable(bool _Interactable)
    {
        m_IsInteractable = _Interactable;
        m_Hint.Restart(Clock.Time);
        RefreshButtons();
    }

    private IEnumerator<WaitFor> LaunchGame()
    {
        // each card starts its turn a delay after the one before, unless that would make the deal outlast its
        // longest time: a big board skips the waits it is behind on, and deals several cards a frame
        var dealt = CountDealtCards();
        var onTime = dealt > 0 && m_MaxDealDuration > 0f ? m_MaxDealDuration / dealt : double.PositiveInfinity;
        var start = Clock.TimePrecise;
        var index = 0;
        for (var y = 0; y < m_MatrixSize.y; y++)
            for (var x = 0; x < m_MatrixSize.x; x++)
            {
                var card = m_Slots[y][x].m_Card;
                if (!card.IsAlive()) continue;
                card.RotateTo(m_CardStartDuration, Vec3.Zero, m_CardStartCurve, null);
                if (Clock.TimePrecise - start < ++index * onTime) yield return WaitFor.Time(m_CardStartDelay);
            }
        var deckCard = Deck.Instance.GetActiveCard();
        if (deckCard.IsAlive())
        {
            deckCard.RotateTo(m_CardStartDuration, Vec3.Zero, m_CardStartCurve, null);
            if (Clock.TimePrecise - start < ++index * onTime) yield return WaitFor.Time(m_CardStartDelay);
        }
        SetInteractable(true);
        onMoveStarted?.Invoke(m_Moves.MoveCount);
    }

    private int CountDealtCards()
    {
        var count = Deck.Instance.GetActiveCard().IsAlive() ? 1 : 0;
        for (var y = 0; y < m_MatrixSize.y; y++)
            for (var x = 0; x < m_MatrixSize.x; x++)
                if (m_Slots[y][x].m_Card.IsAlive()) count++;
        return count;
    }

    public Card? GetSlotCard(Int2 _Coords)
    {
        // lesson steps and saved cells come from files: a cell off the board holds no card
        if (!IsInsideBoard(_Coords.x, _Coords.y)) return null;
        var card = m_Slots[_Coords.y][_Coords.x].m_Card;
        return card.IsAlive() ? card : null;
    }

    public Rgba GetColor(int _ColorIndex) => m_CardColors[_ColorIndex];

    public LevelData.Card GetDeckCard() => m_Dealt.CurrentLevel.m_DeckCard;
}

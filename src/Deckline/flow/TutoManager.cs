/*
 * Drives the lesson from the board's events. OnCreate decides once whether the lesson runs and
 * subscribes to GameManager only then. A started move picks that step's cells and text, hands the
 * cells to the board and shows the text and hand in TutoView; a refused chain swaps the text for a
 * while, and an ended move hides the view.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>Runs the first level as a four-step lesson: each move gets its cells, its text and a travelling hand.</summary>
public sealed class TutoManager : Component
{
    public string m_Step_1_Text = "";
    public List<Int2> m_Step_1_CardSlots = new();
    public string m_Step_2_Text = "";
    public List<Int2> m_Step_2_CardSlots = new();
    public string m_Step_3_Text = "";
    public Int2 m_Step_3_JokerCoords;
    public List<Int2> m_Step_3_CardSlots = new();
    public string m_Step_4_Text = "";
    public List<Int2> m_Step_4_CardSlots = new();
    /// <summary>What the lesson says when the board refuses: a card off the path, a path card not first, a chain let go short.</summary>
    public string m_OffPathText = "";
    public string m_WrongStartText = "";
    public string m_ShortChainText = "";
    /// <summary>Seconds a reason stays before the step's own text comes back.</summary>
    public float m_RefusalTextDuration;

    /// <summary>
    /// Kept from OnCreate, so OnDestroyed undoes exactly what was subscribed even if the saved
    /// progress has changed meanwhile.
    /// </summary>
    private bool m_IsTuto;
    /// <summary>
    /// The current step's text, kept so that it can return after a refusal has replaced it on
    /// screen.
    /// </summary>
    private string m_StepText = "";
    /// <summary>
    /// The pending return to the step's text; null until the first refusal.
    /// </summary>
    private FrameRoutine? m_StepTextBack;

    internal bool IsTuto => m_IsTuto;

    protected internal override void OnCreate()
    {
        // The same test as the board's: a board waiting for lesson steps that never come takes no input at all.
        m_IsTuto = SaveManager.Instance.GetActiveLevel() == 0 && !SaveManager.Instance.IsTutoDone() && !Levels.DailyPlay.IsActive(Scene.Host);
        if (!m_IsTuto) return;
        GameManager.Instance.onMoveStarted += OnMoveStarted;
        GameManager.Instance.onMoveEnded += OnMoveEnded;
        GameManager.Instance.onChainRefused += OnChainRefused;
    }

    protected internal override void OnDestroyed()
    {
        if (!m_IsTuto) return;
        var game = GameManager.Instance;
        // The board may already be gone when the scene comes down, and then there is nothing to
        // unsubscribe from.
        if (game is null) return;
        game.onMoveStarted -= OnMoveStarted;
        game.onMoveEnded -= OnMoveEnded;
        game.onChainRefused -= OnChainRefused;
    }

    private void OnMoveStarted(int _MoveIndex)
    {
        List<Int2> slots;
        string text;
        // Move indices count from 0, so index 2 is step 3, the one step that also places a joker.
        // From index 4 on, the board and the view are left as they are.
        switch (_MoveIndex)
        {
            case 0: slots = m_Step_1_CardSlots; text = m_Step_1_Text; break;
            case 1: slots = m_Step_2_CardSlots; text = m_Step_2_Text; break;
            case 2:
                GameManager.Instance.SetTutoJokerCoords(m_Step_3_JokerCoords);
                slots = m_Step_3_CardSlots;
                text = m_Step_3_Text;
                break;
            case 3: slots = m_Step_4_CardSlots; text = m_Step_4_Text; break;
            default: return;
        }
        GameManager.Instance.SetTutoSlots(slots);
        StopRoutine(m_StepTextBack);
        m_StepText = text;
        TutoView.Instance.SetTutoText(text);
        PlayMovingHand(slots);
        TutoView.Instance.Show();
    }

    private void OnChainRefused(ChainRefusal _Why)
    {
        var why = _Why switch
        {
            ChainRefusal.OffPath => m_OffPathText,
            ChainRefusal.WrongStart => m_WrongStartText,
            ChainRefusal.ShortChain => m_ShortChainText,
            _ => "",
        };
        // A refusal without a text, or of a kind not listed above, leaves the step's text and any
        // running timer alone.
        if (why.Length == 0) return;
        TutoView.Instance.SetTutoText(why);
        // Each refusal restarts the wait. With a duration of 2 seconds and refusals at 0 and 1.5,
        // the old timer would otherwise clear the second reason after half a second.
        StopRoutine(m_StepTextBack);
        m_StepTextBack = StartRoutine(StepTextBack());
    }

    private IEnumerator<WaitFor> StepTextBack()
    {
        yield return WaitFor.Time(m_RefusalTextDuration);
        TutoView.Instance.SetTutoText(m_StepText);
    }

    private void OnMoveEnded(int _MoveIndex)
    {
        // Stopped first, so that a waiting routine does not write the finished step's text after
        // the view is hidden.
        StopRoutine(m_StepTextBack);
        TutoView.Instance.ClearHands();
        TutoView.Instance.Hide();
    }

    private void PlayMovingHand(List<Int2> _Coords)
    {
        var targets = new List<Transform>(_Coords.Count);
        foreach (var cell in _Coords)
        {
            var card = GameManager.Instance.GetSlotCard(cell);
            // A cell without a card is skipped, so the hand visits the remaining cards in the
            // order the step lists them.
            if (card != null) targets.Add(card.Transform);
        }
        TutoView.Instance.PlayMovingHand(targets, new Vec2(0, 0), 0.5f);
    }
}

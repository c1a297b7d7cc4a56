/*
 * Plays one chain through all twelve cards of a 6 x 2 board and watches the combo counts on screen
 * while it resolves. Expected positions are taken before the drag, because the cards leave the
 * board as the move resolves. During the wait, each check records new pop-ups and collects any
 * count that covers the middle of a card or runs into another count. The assertions come
 * afterwards, so a failure can list several collisions at once.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.UI;

namespace Deckline.Tests.Board;

public class ComboPopUpTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    // Twelve reds in two rows: the chain snakes along the bottom row and back along the top one.
    private const string c_Reds = "1R 2R 3R 4R 5R 6R | 7R 8R 9R 1R 2R 3R";

    /// <summary>
    /// Goes from (0,0) to (5,0), then up to (5,1) and back to (0,1), so each cell neighbours the
    /// one before it, including at the turn.
    /// </summary>
    private static readonly Int2[] s_Snake =
        Enumerable.Range(0, 6).Select(x => new Int2(x, 0)).Concat(Enumerable.Range(0, 6).Select(x => new Int2(5 - x, 1))).ToArray();

    [Fact]
    public void A_twelve_card_chain_counts_to_twelve_and_each_count_pops_up_beside_its_own_card()
    {
        using var assets = FixtureAssets.Create(new Dictionary<string, string> { ["m_MatrixSize"] = FixtureAssets.Xy(6, 2) },
            ("a.json", BoardText.Level(c_Reds)));
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var cardPoints = s_Snake.Select(game.ScreenOf).ToList();
        // beside the card, at the designer's offset from its centre
        var offset = new Vec3(game.Game.m_ComboEffectOffset.x, game.Game.m_ComboEffectOffset.y, 0);
        var besidePoints = s_Snake.Select(c => MainCamera.Instance.m_Camera.WorldToScreenPoint(game.Game.GetSlotCard(c)!.Transform.Position + offset).xy).ToList();
        // Sets, because the same collision can be found again in later frames.
        var overCards = new HashSet<string>();
        var popUps = new List<ComboEffect>();
        var popUpPoints = new List<Vec2>();
        var overlaps = new HashSet<string>();

        game.Drag(s_Snake);
        game.WaitUntil(() =>
        {
            foreach (var effect in game.Host.Scene!.FindAll<ComboEffect>())
                if (!popUps.Contains(effect))
                {
                    // The position in this list identifies the card: entry i is taken to count the
                    // card at s_Snake[i], so pop-ups must be added in order of appearance and stay
                    // listed after they are gone.
                    popUps.Add(effect);
                    // The position is read once, when the pop-up is first seen, and compared with
                    // its expected point at the end.
                    popUpPoints.Add(MainCamera.Instance.m_Camera.WorldToScreenPoint(effect.Transform.Position).xy);
                }
            // however large it grows, a count never covers the middle of a card, where its number is: neither the
            // card it counts nor one still on the board
            var middles = s_Snake.Select(c => game.Game.GetSlotCard(c)).Where(c => c != null)
                .Select(c => MainCamera.Instance.m_Camera.WorldToScreenPoint(c!.Transform.Position).xy).ToList();
            // Pop-ups that have finished stay in the list but are no longer drawn, so they are
            // passed over.
            foreach (var effect in popUps.Where(e => e.Owner.ActiveInHierarchy))
            {
                var i = popUps.IndexOf(effect);
                var square = CountOnScreen(effect);
                // The counted card may already have left the board, so its position from before
                // the drag is added to those of the cards still there.
                foreach (var centre in middles.Append(cardPoints[i]))
                    if (centre.x > square.x && centre.x < square.x + square.width && centre.y > square.y && centre.y < square.y + square.height)
                        overCards.Add($"count {i + 1} over the card at {centre}");
            }
            // counts still showing side by side must stay readable: none runs into another
            var live = game.Host.Scene!.FindAll<ComboEffect>().Where(e => e.Owner.ActiveInHierarchy).Select(CountOnScreen).ToList();
            // Starting j at i + 1 compares each pair once and never a count with itself.
            for (var i = 0; i < live.Count; i++)
                for (var j = i + 1; j < live.Count; j++)
                    if (Overlap(live[i], live[j])) overlaps.Add($"{live[i]} and {live[j]}");
            // The chain takes every card, so the level may end in SUCCESS instead of giving input
            // back.
            return game.Game.IsInteractable || game.Phase == Deckline.Flow.GamePhase.SUCCESS;
        }, what: "move resolved");

        Assert.Equal(Enumerable.Range(1, 12).Select(i => "combo_" + i), popUps.Select(p => p.m_ComboCountImage.Sprite!.Name));
        // A pop-up may be off by less than 1.5 pixels from the point beside its card.
        for (var i = 0; i < 12; i++)
            Assert.True(Vec2.Distance(besidePoints[i], popUpPoints[i]) < 1.5f,
                $"pop-up {i + 1} shows at {popUpPoints[i]}, not beside its card at {besidePoints[i]} (the card was at {cardPoints[i]})");
        Assert.True(overCards.Count == 0, "counts cover the middle of cards: " + string.Join(", ", overCards.Take(5)));
        Assert.True(overlaps.Count == 0, "counts overlap on screen: " + string.Join("; ", overlaps.Take(5)));
    }

    /// <summary>The count's square on screen, in pixels, as large as it is drawn this frame.</summary>
    private static UiRect CountOnScreen(ComboEffect _Effect)
    {
        var camera = MainCamera.Instance.m_Camera;
        var image = _Effect.m_ComboCountImage;
        // Half the drawn size in world units. The x scale serves both axes, so the image has to be
        // scaled uniformly.
        var half = image.Size * image.Transform.LossyScale.x * 0.5f;
        var lo = camera.WorldToScreenPoint(image.Transform.Position - new Vec3(half.x, half.y, 0)).xy;
        var hi = camera.WorldToScreenPoint(image.Transform.Position + new Vec3(half.x, half.y, 0)).xy;
        // Minimum and absolute difference give a positive size whichever way the screen axes run
        // relative to the world's.
        return new UiRect(MathF.Min(lo.x, hi.x), MathF.Min(lo.y, hi.y), MathF.Abs(hi.x - lo.x), MathF.Abs(hi.y - lo.y));
    }

    /// <summary>
    /// The comparisons are strict, so squares that only touch do not overlap: one from 0 to 10 and
    /// one starting at 10 are apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
}

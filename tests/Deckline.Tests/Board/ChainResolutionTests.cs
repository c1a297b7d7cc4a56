/*
 * Plays chains along the bottom row of a 5 x 2 board and checks what resolving them leaves behind:
 * new jokers, the effect that flies to them and the combo pop-ups. Effects come and go while the
 * move resolves, so the tests collect them inside the condition that WaitUntil evaluates as it
 * steps, and assert once the board is interactable again. The second test uses the same polling to
 * catch the joker in the frame it appears.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Board;

public class ChainResolutionTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    private const string c_Normals = "6B 7G 8Y 9P 6G | 1R 2R 3R 4R 5R";
    private const string c_OnlyJokers = "J J . . . | 1R 2R 3R 4R 5R";

    private static GameHarness Start(FixtureAssets assets)
    {
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        return game;
    }

    private static FixtureAssets Assets(string board, int jokerComboCount) => FixtureAssets.Create(
        new Dictionary<string, string> { ["m_MatrixSize"] = FixtureAssets.Xy(5, 2), ["m_JokerComboCount"] = jokerComboCount.ToString() },
        ("a.json", BoardText.Level(board)));

    private static Int2[] BottomRow(int length) => Enumerable.Range(0, length).Select(x => new Int2(x, 0)).ToArray();

    /// <summary>
    /// The bounds repeat the 5 x 2 size that Assets writes into the scene, so the two must change
    /// together.
    /// </summary>
    private static int BoardJokers(GameManager game)
    {
        var n = 0;
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 5; x++)
                if (game.GetSlotCard(new Int2(x, y)) is CardJoker) n++;
        return n;
    }

    /// <summary>
    /// A joker needs a length strictly above the joker count: 4 cards with a count of 4 give none,
    /// 5 give one, and a single card is enough when the count is 0. In the last case the two jokers
    /// were there from the start, so the total stays 2 and no effect flies.
    /// </summary>
    [Theory]
    [InlineData(c_Normals, 4, 1, 0, null)]
    [InlineData(c_Normals, 0, 1, 1, null)]
    [InlineData(c_Normals, 4, 4, 0, "combo_word")]
    [InlineData(c_Normals, 4, 5, 1, "combo_joker_word")]
    // Nothing but jokers is left to turn into one.
    [InlineData(c_OnlyJokers, 4, 5, 2, "combo_joker_word")]
    public void A_chain_longer_than_the_joker_count_turns_a_card_into_a_joker_and_longer_chains_pop_up_their_count(
        string board, int jokerComboCount, int length, int jokersAfter, string? wording)
    {
        using var assets = Assets(board, jokerComboCount);
        var game = Start(assets);
        var jokersBefore = BoardJokers(game.Game);
        var popUps = new List<ComboEffect>();
        var flights = 0;
        // Keeps each pop-up in order of appearance, even after it has left the scene, and the
        // highest number of joker effects seen at once.
        void Observe()
        {
            foreach (var effect in game.Host.Scene!.FindAll<ComboEffect>())
                if (!popUps.Contains(effect)) popUps.Add(effect);
            flights = Math.Max(flights, game.Host.Scene.FindAll<JokerComboEffect>().Count);
        }

        game.Drag(BottomRow(length));
        game.WaitUntil(() => { Observe(); return game.Game.IsInteractable; }, what: "move resolved");

        Assert.Equal(jokersAfter, BoardJokers(game.Game));
        Assert.Equal(jokersAfter > jokersBefore ? 1 : 0, flights);
        // A one-card chain shows no count, even when it makes a joker.
        if (length == 1)
        {
            Assert.Empty(popUps);
            return;
        }
        Assert.Equal(Enumerable.Range(1, length).Select(i => "combo_" + i), popUps.Select(p => p.m_ComboCountImage.Sprite!.Name));
        // Only the last pop-up of the chain carries the wording.
        Assert.Equal(Enumerable.Range(1, length).Select(i => i == length), popUps.Select(p => p.m_ComboWordingImage.Enabled));
        Assert.Equal(wording, popUps[^1].m_ComboWordingImage.Sprite!.Name);
    }

    [Fact]
    public void The_joker_takes_the_place_of_the_card_the_board_key_picks_and_falls_with_gravity_in_the_same_frame()
    {
        using var assets = Assets(c_Normals, 4);
        var game = Start(assets);
        var board = game.Game;
        // With the bottom row gone the key is 5 x 1 + (6+1) + (7+2) + (8+3) + (9+4) + (6+2) = 53; 53 % 5 picks 9P.
        var picked = board.GetSlotCard(new Int2(3, 1))!;
        // Cell positions are noted before the drag, to compare with the joker's position in its
        // first frame.
        var pickedCell = board.GetSlot(3, 1).m_Pos;
        var below = board.GetSlot(3, 0).m_Pos;

        CardJoker? joker = null;
        string? boardWhenBorn = null;
        var bornAt = Vec3.Zero;
        game.Drag(BottomRow(5));
        game.WaitUntil(() =>
        {
            // A joker that is the deck's active card is not the one being waited for. The null
            // check makes the board and position be recorded once, when the new joker is first
            // seen.
            if (joker == null && game.Host.Scene!.FindFirst<CardJoker>() is { } j && j != Deck.Instance.GetActiveCard())
            {
                joker = j;
                boardWhenBorn = BoardText.Read(board);
                bornAt = j.Transform.Position;
            }
            return board.IsInteractable;
        }, what: "move resolved");

        Assert.NotNull(joker);
        Assert.False(picked.IsAlive());
        // By the end of the frame the joker appeared in, every card already had its new cell...
        Assert.Equal(". . . . . | 6B 7G 8Y J 6G", boardWhenBorn);
        // ...and the joker had only begun its fall from the picked card's cell.
        Assert.Equal(pickedCell.x, bornAt.x, 3);
        // The joker may have fallen by at most half a cell in that frame.
        Assert.InRange(bornAt.y, (pickedCell.y + below.y) / 2, pickedCell.y);
        Assert.Same(joker, board.GetSlotCard(new Int2(3, 0)));
        BoardText.AssertCardsMatchSlots(board, new Int2(5, 2), settled: true);
    }
}

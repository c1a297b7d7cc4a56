using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Tests.Board;

/// <summary>A press the board refuses is seen: the card shakes well clear of its place and glows red, then settles.</summary>
public class RefusedPressTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    // Deck 1R: the green 7 top left matches neither its number nor its colour.
    private const string c_Board = "7G 8G 9G 7B | 2B 3G 5P 6Y | 1R 2R 3R 4R";

    /// <summary>Red, and strong enough to be seen: an image of the card other than its own face colour.</summary>
    private static bool IsRedShown(Card _Card) =>
        _Card.Owner.GetComponentInChildren<Image>(_I => _I != _Card.m_BgImage && _I.IsActiveAndEnabled
            && _I.Color.r >= 0.8f && _I.Color.g <= 0.45f && _I.Color.b <= 0.45f && _I.Color.a >= 0.5f) != null;

    [Theory]
    [InlineData("pointer")]
    [InlineData("keys")]
    public void A_refused_press_shakes_the_card_and_flashes_it_red_then_it_settles(string _By)
    {
        using var assets = FixtureAssets.Create(new Int2(4, 3), ("a.json", BoardText.Level(c_Board)));
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var cell = new Int2(0, 2);
        var card = game.Game.GetSlotCard(cell)!;
        var body = card.m_Animator.Transform;
        var rest = body.LocalPosition;
        var width = card.m_Collider.Size.x;

        if (_By == "pointer") game.Pointer.Hold(game.ScreenOf(cell), 1);
        else
        {
            var keys = new KeyPlayer(game);
            keys.MoveCursorTo(cell);
            game.Host.Keyboard.Press(GameKey.Space);
        }
        var swing = 0f;
        var red = false;
        game.WaitUntil(() =>
        {
            swing = MathF.Max(swing, MathF.Abs(body.LocalPosition.x - rest.x));
            red |= IsRedShown(card);
            return card.m_Animator.CurrentClip == null && swing > 0f && !IsRedShown(card);
        }, maxFrames: 240, what: "the refused card settled");

        Assert.True(swing >= 0.12f * width, $"the card swings {swing / width:P0} of its width: too little to be seen");
        Assert.True(red, "the refused card never shows red");
        Assert.Equal(rest, body.LocalPosition);
        Assert.False(game.Game.IsChaining);
        Assert.Equal(0, game.Game.MoveCount);
    }
}

using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

/// <summary>Held arrows repeat at the designer's pace wherever the arrows choose: the board's cursor, the pause menu, the level select.</summary>
public sealed class HeldKeyTests
{
    // Held 40 frames: the press, then repeats 31 and 37 frames after it (the delay and interval are off the frame
    // grid by a third of a frame, so rounding cannot move a repeat). Held 20: the press alone.
    private const int c_ThreeMoves = 40;
    private const int c_OneMove = 20;

    private static GameHarness Start(int active = 1, int highest = 1)
    {
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = active, ["Level"] = highest });
        game.Host.Keyboard.Repeat.Delay = 0.505f;
        game.Host.Keyboard.Repeat.Interval = 0.1f;
        game.WaitForHud();
        return game;
    }

    private static void Hold(GameHarness game, GameKey key, int frames)
    {
        game.Host.Keyboard.Hold(key);
        game.Frames(frames);
        game.Host.Keyboard.Release(key);
        game.Frames(1);
    }

    private static string Framed(Button? button) =>
        button?.Owner.GetComponent<LevelUI>() is { } level ? "level " + level.m_LevelText.Text : button?.Owner.Name ?? "nothing";

    [Fact]
    public void A_held_arrow_walks_the_board_cursor_on_after_the_delay_and_stops_at_the_edge()
    {
        var game = Start();
        new KeyPlayer(game).Press(GameKey.Up);
        Assert.Equal(new Int2(0, 0), game.Game.CursorCoords);

        Hold(game, GameKey.Up, c_ThreeMoves);
        Assert.Equal(new Int2(0, 3), game.Game.CursorCoords);
        Hold(game, GameKey.Right, c_OneMove);
        Assert.Equal(new Int2(1, 3), game.Game.CursorCoords);
        Hold(game, GameKey.UpRight, 300);
        Assert.Equal(new Int2(5, 6), game.Game.CursorCoords); // up the side once the top is reached, into the corner
    }

    [Fact]
    public void A_held_arrow_walks_the_pause_menu_and_the_level_select()
    {
        var game = Start(0, 12);
        var keys = new KeyPlayer(game);
        keys.Press(GameKey.Escape);
        Hold(game, GameKey.Down, c_ThreeMoves);
        Assert.Equal("SoundButton", Framed(PauseView.Instance.KeySelection));
        Hold(game, GameKey.Up, c_OneMove);
        Assert.Equal("LevelsButton", Framed(PauseView.Instance.KeySelection));
        keys.Press(GameKey.Escape);

        keys.Press(GameKey.L);
        Assert.Equal("level 1", Framed(LevelsView.Instance.KeySelection));
        Hold(game, GameKey.Right, c_ThreeMoves);
        Assert.Equal("level 4", Framed(LevelsView.Instance.KeySelection));
        // down the column, over the locked rows and the level of the day, to the bottom row of buttons
        Hold(game, GameKey.Down, 300);
        Assert.Equal("PlayButton", Framed(LevelsView.Instance.KeySelection));
    }

    [Fact]
    public void The_repeat_delay_and_interval_come_from_the_scene_values()
    {
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
            FixtureAssets.Board("5G 6G .  .  .  .", "1B 2R 3G 4Y 5P J"))));
        var scene = Path.Combine(assets.Root, "Scenes", "Game.json");
        File.WriteAllText(scene, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(scene),
            "\"KeyRepeat\":\\s*\\{[^{}]*\\}", "\"KeyRepeat\": { \"Delay\": 0.75, \"Interval\": 0.125 }"));

        var game = GameHarness.Start(assetsRoot: assets.Root);

        Assert.Equal((0.75f, 0.125f), (game.Host.Keyboard.Repeat.Delay, game.Host.Keyboard.Repeat.Interval));
    }
}

using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Tests.Running;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>Undo and the panels between moves, in the real window with real pointer events.</summary>
[StartsFirst]
[CasesApart]
[Trait("Category", "Window")]
public sealed class BetweenMovesWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Where the screenshots stay after the run, to be looked at.</summary>
    private static string ShotFolder
    {
        get
        {
            var folder = Path.Combine(Path.GetTempPath(), "deckline-screens");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    [RealInputFact]
    public void Clicking_undo_after_a_move_puts_the_board_back()
    {
        PngImage image;
        using (var play = new WindowPlay(_temp, 1, 540, 960))
        {
            var dealt = play.Board.Cards();
            play.Move(play.Board.Game.PlanChain());
            Assert.NotEqual(dealt.Select(c => c.Color), play.Board.Cards().Select(c => c.Color));
            play.Click(ProgressionView.Instance.m_BackButton);
            Assert.Equal(0, play.Board.Game.Game.MoveCount);
            image = play.Screenshot(_temp.File("undo.png"));
            var result = play.Finish();
            Assert.True(result.ExitCode == 0, result.ToString());
        }

        var board = DealtBoard.Deal(1, 540, 960);
        foreach (var card in board.Cards())
        {
            var seen = Pixels.Around(image, card.Plain);
            Assert.True(Pixels.Distance(seen, Pixels.Bytes(card.Color)) <= 12, $"card {card.Cell} shows {seen}, dealt as {Pixels.Bytes(card.Color)}");
        }
    }

    [RealInputTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_hud_the_success_panel_and_the_level_select_show_what_a_player_needs(int width, int height)
    {
        // The HUD after a move, the level select opened from it and closed, then play to the end of the level:
        // level 2 is cleared in a few moves, and the success panel waits for a press that never comes.
        var hud = Path.Combine(ShotFolder, $"hud-{width}x{height}.png");
        var levels = Path.Combine(ShotFolder, $"levels-{width}x{height}.png");
        var success = Path.Combine(ShotFolder, $"success-{width}x{height}.png");
        using (var play = new WindowPlay(_temp, 1, width, height))
        {
            Button Named(Component view, string name) => view.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == name)!;
            play.Move(play.Board.Game.PlanChain());
            play.Screenshot(hud);
            play.Click(Named(ProgressionView.Instance, "LevelsButton"), onCopyToo: false);
            play.Screenshot(levels);
            play.Click(Named(LevelsView.Instance, "CloseButton"), onCopyToo: false);
            while (play.Board.Game.Phase != GamePhase.SUCCESS) play.Move(play.Board.Game.PlanChain());
            play.Screenshot(success);
            Assert.True(play.Finish().ExitCode == 0);
        }

        foreach (var file in new[] { hud, levels, success })
        {
            output.WriteLine(file);
            var image = PngReader.Read(file);
            Assert.Equal((width, height), (image.Width, image.Height));
        }
        // The success panel dims the board behind it; the HUD shows the board at full colour.
        var hudImage = PngReader.Read(hud);
        var successImage = PngReader.Read(success);
        var centre = (width / 2, height / 2 + height / 4);
        Assert.True(Pixels.Brightness(Pixels.Around(successImage, centre)) < 60, "the success panel should dim what lies behind it");
        Assert.NotEqual(Pixels.Around(hudImage, (10, 10)), Pixels.Around(successImage, (10, 10)));
    }
}

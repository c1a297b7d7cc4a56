using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Tests.Editor;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The level editor in the real window, with real X keys and pointer: a level made on a blank board, graded, played
/// and won, saved and found among the player's levels; and the editor's picture with a verdict at the usual sizes.
/// </summary>
[Trait("Category", "Window")]
public sealed class EditorWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputFact]
    public void A_level_made_on_a_blank_board_is_graded_played_won_saved_and_found_on_my_levels()
    {
        // a headless copy of the editor says where its cells are in a window of this size
        var copy = EditorScreen.Open(_temp.File("copy"));
        var (cx, cy) = copy.ScreenOf(2, copy.Model.Grid.Rows - 1);
        var third = ((int)MathF.Round(cx), (int)MathF.Round(960 - cy));

        using var game = WindowGame.Start(_temp, 540, 960, WindowGame.Progress(1), extraArgs: ["--edit"]);
        game.WaitFor("panel-shown", "name=EditorView");
        // keys go to the window under the pointer: there is no window manager to give it focus
        game.MoveTo((270, 4));

        // three 3R in the bottom row and a 3R deck card: two painted by keys, the third by a click
        foreach (var key in new[] { "3", "r", "d", "Right", "Return", "Right", "Return" }) game.Key(key);
        game.MoveTo(third);
        game.Press();
        game.Release();
        game.WaitFor("editor-edit", "cards=3");
        game.WaitFor("editor-verdict", "clears=true best=1 proven=true");
        game.Screenshot(PanelScreenshotTests.Shot("editor-made-540x960.png"));

        // played as it stands: the cursor shows on the bottom-left card, one chain clears the board
        game.MoveTo((270, 4));
        game.Key("ctrl+p");
        game.WaitFor("deal-finished");
        game.Settle();
        foreach (var key in new[] { "Left", "space", "Right", "Right", "space" }) game.Key(key);
        game.WaitFor("phase", "name=SUCCESS");
        game.WaitFor("panel-shown", "name=SuccessView");
        game.Key("Return");
        game.WaitFor("panel-shown", "name=EditorView");

        game.Key("ctrl+s");
        var saved = game.WaitFor("editor-saved");
        Assert.Contains(Path.Combine(game.DataFolder, "levels", "my_level_001.json"), saved);

        // Esc leaves the editor; the level select's My levels page lists the level
        game.Key("Escape");
        game.WaitFor("panel-hidden", "name=EditorView");
        game.Key("l");
        game.WaitFor("panel-shown", "name=LevelsView");
        game.MoveTo((91, 185));
        game.Press();
        game.Release();
        game.WaitFor("my-levels", "count=1 names=my_level_001.json");

        var result = game.Terminate();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_editor_on_a_shipped_level_shows_its_verdict_and_leaves_the_file_as_it_was(int _Width, int _Height)
    {
        var file = _temp.File("level_12.json");
        File.Copy(Path.Combine(AssetsFolder.Root, "Levels", "level_12.json"), file);
        var bytes = File.ReadAllBytes(file);
        using var game = WindowGame.Start(_temp, _Width, _Height, WindowGame.Progress(1), extraArgs: ["--edit", file]);
        game.WaitFor("editor-verdict", "clears=true");
        game.Settle();
        var image = PanelScreenshotTests.Finish(game, PanelScreenshotTests.Shot($"editor-{_Width}x{_Height}.png"), output);

        // the editor's own background all round its grid, not the board's
        var background = Pixels.Bytes(Rgba.FromHex("#101826"));
        Assert.True(Pixels.Distance(Pixels.Around(image, (4, image.Height / 2)), background) < 30, "the editor covers the window");
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }
}

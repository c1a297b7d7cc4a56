/*
 * Checks that the search for the assets folder climbs from a start folder to the nearest one that
 * holds assets, and that the running program resolves to the copy in its own output folder.
 */
using Deckline.Platform.Data;

namespace Deckline.Tests.Platform.Data;

public class AssetsFolderTests
{
    [Theory]
    [InlineData("game", "game/assets")]
    [InlineData("game/bin/Debug", "game/assets")]
    [InlineData("game/tools", "game/tools/assets")]
    [InlineData("game/tools/deep/er", "game/tools/assets")]
    public void The_nearest_folder_holding_assets_wins(string start, string expected)
    {
        using var temp = new TempFolder();
        // Both game and game/tools hold assets, so a start below tools must stop at the inner one.
        foreach (var dir in new[] { "game/assets", "game/bin/Debug", "game/tools/assets", "game/tools/deep/er" })
            Directory.CreateDirectory(Path.Combine(temp.Path, dir));

        Assert.Equal(Path.Combine(temp.Path, expected), AssetsFolder.Find(Path.Combine(temp.Path, start)));
    }

    [Fact]
    public void The_program_finds_the_copy_built_next_to_it()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, AssetsFolder.Name), AssetsFolder.Root);
        Assert.True(File.Exists(Path.Combine(AssetsFolder.Root, "Scenes", "Game.json")));
    }
}

/*
 * Compares the levels table in the README with the one rendered from the level files, so a changed
 * level needs the table made again.
 */
using Deckline.Flow.Levels;
using Deckline.Platform.Data;

namespace Deckline.Tests.Flow.Campaign;

public class LevelsTableTests
{
    [Fact]
    public void The_readme_s_levels_table_is_the_one_the_level_files_make()
    {
        // Tests run from the build output, so the search climbs to the folder holding the solution
        // file; past the root, folder is null.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Deckline.slnx"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var readme = File.ReadAllText(Path.Combine(folder.FullName, "README.md"));
        var expected = LevelsTable.Render(new ResourceCatalogue(Path.Combine(folder.FullName, AssetsFolder.Name)));
        // run `dotnet run --project tools/Deckline.LevelsTable` after changing a level
        Assert.Equal(expected, LevelsTable.InReadme(readme));
    }
}

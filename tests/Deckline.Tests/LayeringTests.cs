/*
 * Keeps the game library independent of raylib by checking both the references of its built
 * assembly and the text of its project file.
 */
using Deckline.Platform;

namespace Deckline.Tests;

public class LayeringTests
{
    [Fact]
    public void The_game_library_knows_nothing_of_the_window()
    {
        var references = typeof(GameHost).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, name => name.Contains("raylib", StringComparison.OrdinalIgnoreCase));
        // Climbs from the test's output folder to the one holding the solution file; past the
        // drive's root Parent is null, which ends the loop.
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (repo != null && !File.Exists(Path.Combine(repo.FullName, "Deckline.slnx"))) repo = repo.Parent;
        Assert.NotNull(repo);
        // The compiler drops references that no code uses, so an unused package shows up here
        // alone.
        var project = File.ReadAllText(Path.Combine(repo.FullName, "src", "Deckline", "Deckline.csproj"));
        Assert.DoesNotContain("Raylib", project, StringComparison.OrdinalIgnoreCase);
    }
}

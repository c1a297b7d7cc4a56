/*
 * Checks how DataFolder.Resolve picks the save folder: an explicit path first, otherwise a
 * per-system default built from environment variables. Passing a platform and a lookup delegate
 * lets one host test the rules of another system.
 */
using System.Runtime.InteropServices;
using Deckline.Platform.Store;

namespace Deckline.Tests.Platform.Store;

/// <summary>
/// The last test changes a variable of the running process; xUnit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection(WholeProcess.Name)]
public class DataFolderTests
{
    [Fact]
    public void An_explicit_folder_wins_and_is_made_absolute()
    {
        var explicitDir = Path.Combine("saves", "slot1");
        Assert.Equal(Path.GetFullPath(explicitDir), DataFolder.Resolve(explicitDir));
        Assert.Equal(Path.GetFullPath(explicitDir), DataFolder.Resolve(explicitDir, OSPlatform.Linux, _ => "/xdg"));
    }

    [Theory]
    [InlineData("Linux", "/home/ana", "/data", null, "/data/deckline")]
    [InlineData("Linux", "/home/ana", "", null, "/home/ana/.local/share/deckline")]
    [InlineData("Linux", "/home/ana", null, null, "/home/ana/.local/share/deckline")]
    [InlineData("Linux", "/home/ana", "relative/data", null, "/home/ana/.local/share/deckline")]
    [InlineData("OSX", "/Users/ana", "/data", null, "/Users/ana/Library/Application Support/Deckline")]
    [InlineData("Windows", "/home/ana", "/data", "/roaming", "/roaming/Deckline")]
    public void Each_system_has_its_usual_per_user_folder(string os, string home, string? xdg, string? appData, string expected)
    {
        // The indexer throws for a name outside these three, so a lookup of another variable fails
        // the test.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        var resolved = DataFolder.Resolve(null, OSPlatform.Create(os.ToUpperInvariant()), name => env[name]);
        // Both sides get the host's separator, because joining paths on Windows would give
        // "/data\deckline".
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void XDG_DATA_HOME_is_respected_on_linux()
    {
        if (!OperatingSystem.IsLinux()) return;
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-data");
            Assert.Equal("/tmp/xdg-data/deckline", DataFolder.Resolve(null));
        }
        finally
        {
            // A saved null removes the variable again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}

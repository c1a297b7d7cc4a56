/*
 * Checks that Flush returns true for an existing folder except on Windows, and false without
 * throwing for a missing path.
 */
using Deckline.Platform.Store;

namespace Deckline.Tests.Platform.Store;

public class DirectorySyncTests
{
    [Fact]
    public void Syncing_a_folder_reaches_libc_on_unix_and_never_throws()
    {
        using var dir = new TempFolder();
        Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.Flush(dir.Path));
        Assert.False(DirectorySync.Flush(dir.File("missing")));
    }
}

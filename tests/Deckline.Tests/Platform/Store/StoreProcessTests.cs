using Deckline.Platform;
using Deckline.Platform.Store;

namespace Deckline.Tests.Platform.Store;

/// <summary>The store's promises across real processes: killed mid-write, and two writers at once.</summary>
public class StoreProcessTests
{
    private static readonly TimeSpan s_processTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_writer_killed_at_a_random_moment_leaves_one_consistent_state()
    {
        for (var round = 0; round < 6; round++)
        {
            using var dir = new TempFolder();
            // killed as it writes on past a pair it has reported: the pair is chosen at random, the moment within
            // the next write is the machine's
            var pairs = Random.Shared.Next(1, 40);
            using (var writer = StoreWriterProcess.Start(dir.Path))
            {
                try
                {
                    for (var written = 0; written < pairs; written++)
                    {
                        var line = await writer.StandardOutput.ReadLineAsync().WaitAsync(s_processTimeout);
                        Assert.Equal($"written {written + 1}", line);
                    }
                }
                finally
                {
                    writer.Kill();
                }
                await writer.WaitForExitAsync().WaitAsync(s_processTimeout);
            }

            using var log = Log.Capture();
            var bytes = File.ReadAllBytes(dir.File(FileKeyValueStore.FileName));
            var unreadable = new List<string>();
            Assert.True(ProgressFile.TryParse(bytes, out var onDisk, unreadable, out var problem), $"round {round}: {problem}");
            Assert.Empty(unreadable);
            var a = onDisk["a"];
            var b = onDisk["b"];
            // "a" is written before "b", so the file holds the pair (i, i) or (i, i - 1).
            // and no pair it reported written is lost
            Assert.True(a >= pairs && (a - b == 0 || a - b == 1), $"round {round}: a={a} b={b} after {pairs} pairs reported");

            var store = FileKeyValueStore.Open(dir.Path);
            Assert.Equal(a, store.GetInt("a"));
            store.SetInt("after", 1); // the dead writer's lock must not block anyone
            Assert.Empty(log.Entries);
            Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        }
    }

    [Fact]
    public async Task Two_processes_writing_at_once_lose_no_keys()
    {
        using var dir = new TempFolder();
        const int count = 100;
        // each goes on writing its last pair until the other's keys are in the file: the two overlap for sure
        using var first = StoreWriterProcess.Start(dir.Path, "p", count.ToString(), "q");
        using var second = StoreWriterProcess.Start(dir.Path, "q", count.ToString(), "p");
        var firstErrors = first.StandardError.ReadToEndAsync();
        var secondErrors = second.StandardError.ReadToEndAsync();
        _ = first.StandardOutput.ReadToEndAsync();
        _ = second.StandardOutput.ReadToEndAsync();

        try
        {
            await Task.WhenAll(first.WaitForExitAsync(), second.WaitForExitAsync()).WaitAsync(s_processTimeout);
        }
        finally
        {
            first.Kill();
            second.Kill();
        }
        Assert.Equal("", await firstErrors);
        Assert.Equal("", await secondErrors);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);

        using var log = Log.Capture();
        var store = FileKeyValueStore.Open(dir.Path);
        foreach (var key in new[] { "pa", "pb", "qa", "qb" }) Assert.Equal(count, store.GetInt(key));
        Assert.Empty(log.Entries);
    }
}

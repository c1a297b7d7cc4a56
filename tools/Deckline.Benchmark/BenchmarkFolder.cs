namespace Deckline.Benchmark;

/// <summary>A throwaway data folder for the benchmark's launches, so no player's progress or window is touched.</summary>
internal sealed class BenchmarkFolder : IDisposable
{
    public BenchmarkFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "deckline-benchmark-" + Environment.ProcessId);
        Directory.CreateDirectory(Path);
        // the tutorial is done: the game opens on a real level, as it does for a returning player
        File.WriteAllText(System.IO.Path.Combine(Path, "progress.json"), "{\"TutoDone\": 1, \"ActiveLevel\": 1, \"Level\": 1}\n");
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

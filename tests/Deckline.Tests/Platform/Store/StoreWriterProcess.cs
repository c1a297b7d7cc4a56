/*
 * Finds the built store writer and starts it under the dotnet host, giving tests a second real
 * process. Start passes its arguments on unchanged and hands the running process to the caller,
 * who has to read its output, stop it and dispose it.
 */
using System.Diagnostics;

namespace Deckline.Tests.Platform.Store;

/// <summary>Runs tests/Deckline.StoreWriter, the second process that writes to a store folder.</summary>
internal static class StoreWriterProcess
{
    public static Process Start(params string[] args)
    {
        // Redirecting the streams requires UseShellExecute to be false. A caller that leaves a
        // redirected pipe unread risks blocking the child once the pipe is full.
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the dll path first; what follows goes to the program.
        info.ArgumentList.Add(WriterDll());
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the store writer");
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    // The test project builds the writer first; its newest build output sits in its own bin folder.
    private static string WriterDll()
    {
        // Climbs from the test's output folder to the one holding the solution file; dir becomes
        // null above the root.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Deckline.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("cannot find the repository above " + AppContext.BaseDirectory);
        var bin = Path.Combine(dir.FullName, "tests", "Deckline.StoreWriter", "bin");
        // The search spans all build configurations, and the latest write time decides between
        // them.
        var newest = Directory.Exists(bin)
            ? Directory.GetFiles(bin, "Deckline.StoreWriter.dll", SearchOption.AllDirectories)
                .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
            : null;
        return newest ?? throw new InvalidOperationException("Deckline.StoreWriter is not built under " + bin);
    }
}

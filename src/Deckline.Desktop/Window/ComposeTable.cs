using System.Runtime.InteropServices;

namespace Deckline.Desktop.Window;

/// <summary>
/// On X11 the window's input method first reads the locale's whole compose table (half a megabyte of text, read a
/// character at a time: about a fifth of the time it takes to open the window) so that dead keys and compose
/// sequences can type accented characters. The game takes typed characters only for its letter keys, which need
/// no sequence, so unless the player named a compose file of their own the input method gets an empty one.
/// </summary>
internal static partial class ComposeTable
{
    private const string FileVariable = "XCOMPOSEFILE";

    /// <summary>Before the window opens, and before any other thread of ours runs (the environment is not thread-safe).</summary>
    public static void SkipUnlessChosen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(FileVariable) != null) return;
        // the window library reads the process's own environment, which Environment.SetEnvironmentVariable leaves alone
        try
        {
            SetEnv(FileVariable, "/dev/null", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library (musl): the table is read as it always was
        }
    }

    // glibc by its own name: "libc" is found only after trying libc.so (a linker script) and more, about 2 ms
    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// Clears the colour buffer only. Raylib's clear also clears depth, which nothing of ours reads (every layer draws
/// with depth testing off), and on a software renderer that costs as much as clearing the colour several times
/// over. Where the GL library's own clear cannot be found, Raylib's is used.
/// </summary>
internal static unsafe class ScreenClear
{
    private const uint ColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged<uint, void> s_glClear = Find();

    public static void Clear(Color color)
    {
        if (s_glClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        s_glClear(ColorBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        foreach (var name in LibraryNames())
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }

    /// <summary>The library the window's GL context came from on each desktop: it exports the GL 1.1 calls itself.</summary>
    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so"];
    }
}

using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deckline.Desktop.Window;

/// <summary>
/// Each call into Raylib needs a marshalling stub, compiled at its first call: made on a worker while the window
/// opens, the first frame's stubs are ready when it needs them. Only those: every one of Raylib's would cost more
/// than it saves.
/// </summary>
internal static class RaylibPrelink
{
    private static readonly string[] s_firstFrame =
    [
        // window, input and frame
        nameof(Raylib.IsWindowReady), nameof(Raylib.SetExitKey), nameof(Raylib.SetWindowMinSize),
        nameof(Raylib.GetMonitorCount), nameof(Raylib.GetMonitorPosition), nameof(Raylib.GetMonitorWidth),
        nameof(Raylib.GetMonitorHeight), nameof(Raylib.SetWindowPosition), nameof(Raylib.SetTargetFPS),
        nameof(Raylib.WindowShouldClose), nameof(Raylib.IsWindowState), nameof(Raylib.IsKeyDown),
        nameof(Raylib.GetKeyPressed), nameof(Raylib.GetCharPressed), nameof(Raylib.GetRenderWidth),
        nameof(Raylib.GetRenderHeight), nameof(Raylib.GetScreenWidth), nameof(Raylib.GetScreenHeight),
        nameof(Raylib.GetTouchPointCount), nameof(Raylib.IsMouseButtonDown), nameof(Raylib.GetMousePosition),
        nameof(Raylib.IsMouseButtonPressed), nameof(Raylib.IsMouseButtonReleased), nameof(Raylib.IsCursorOnScreen),
        // drawing
        nameof(Raylib.BeginDrawing), nameof(Raylib.EndDrawing), nameof(Raylib.ClearBackground),
        nameof(Raylib.BeginMode3D), nameof(Raylib.EndMode3D), nameof(Raylib.BeginBlendMode),
        nameof(Raylib.EndBlendMode), nameof(Raylib.GetWindowScaleDPI), nameof(Raylib.SetTextureFilter),
        nameof(Raylib.SetTextureWrap), nameof(Raylib.UpdateTextureRec),
    ];

    private static readonly string[] s_firstFrameRlgl =
    [
        nameof(Rlgl.LoadTexture), nameof(Rlgl.SetClipPlanes), nameof(Rlgl.SetTexture), nameof(Rlgl.Begin),
        nameof(Rlgl.End), nameof(Rlgl.Color4ub), nameof(Rlgl.TexCoord2f), nameof(Rlgl.Vertex3f), nameof(Rlgl.Vertex2f),
        nameof(Rlgl.DrawRenderBatchActive), nameof(Rlgl.DisableDepthTest), nameof(Rlgl.DisableBackfaceCulling),
        nameof(Rlgl.EnableBackfaceCulling), nameof(Rlgl.ClearColor),
    ];

    public static void FirstFrame()
    {
        try
        {
            Prelink(typeof(Raylib), s_firstFrame);
            Prelink(typeof(Rlgl), s_firstFrameRlgl);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // the window's own call reports it
        }
    }

    private static void Prelink(Type type, string[] names)
    {
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0 && wanted.Contains(method.Name))
                Marshal.Prelink(method);
    }
}

using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>Saves what has been drawn so far this frame; call before EndDrawing.</summary>
public static class Screenshot
{
    /// <summary>Writes a PNG at a path resolved against the working folder; false when it could not be written.</summary>
    public static bool Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }

        // the screen read-back misses whatever is still batched
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

using System.Text;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Store;

namespace Deckline.Desktop.Window;

/// <summary>
/// The window's placement in a small JSON file next to the saved progress. A missing or damaged file means
/// "no placement": the window opens at its default size, and the next close writes a good file again (a damaged
/// one is first moved aside, as the progress is).
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    private const int MinSide = 100;
    private const int MaxSide = 16384;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>A few placements' worth; a larger file (or a link to a device) is damaged, not read on.</summary>
    private const int MaxBytes = 64 * 1024;

    /// <summary>The saved placement, or null; a file that gives none is moved aside with one warning, as the progress is.</summary>
    public static WindowPlacement? Load(string folder)
    {
        var path = PathIn(folder);
        try
        {
            if (!File.Exists(path)) return null;
            var bytes = SavedFile.ReadAtMost(path, MaxBytes);
            if (bytes != null && Parse(bytes) is { } placement) return placement;
            var aside = SavedFile.MoveAside(path);
            Log.Warning($"{FileName} at {path} holds no usable window placement{(bytes == null ? $" (it is over {MaxBytes / 1024} KiB)" : "")}; kept it as {aside}, the window opens at its default size.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a link to nothing, a folder in the way: the next close replaces it with a good file, or says why not
            return null;
        }
    }

    /// <summary>The placement in the JSON, or null when it is damaged or out of range.</summary>
    public static WindowPlacement? Parse(ReadOnlySpan<byte> json)
    {
        int? x = null, y = null, w = null, h = null;
        var fullscreen = false;
        // read before the window opens: see PlacementJsonReader for why not with System.Text.Json
        var reader = new PlacementJsonReader(json);
        if (!reader.TryTake((byte)'{')) return null;
        while (!reader.Sees((byte)'}'))
        {
            if (!reader.TryName(out var name)) return null;
            int n;
            var read = name switch
            {
                "X" => reader.TryInt(out n) && Keep(out x, n),
                "Y" => reader.TryInt(out n) && Keep(out y, n),
                "Width" => reader.TryInt(out n) && Keep(out w, n),
                "Height" => reader.TryInt(out n) && Keep(out h, n),
                "Fullscreen" => reader.TryBool(out fullscreen),
                _ => reader.TrySkipValue(depth: 1),
            };
            if (!read) return null;
            if (!reader.TryTake((byte)',') && !reader.Sees((byte)'}')) return null;
        }
        if (x is not { } px || y is not { } py || w is not { } pw || h is not { } ph) return null;
        if (pw < MinSide || ph < MinSide || pw > MaxSide || ph > MaxSide) return null;
        return new WindowPlacement(px, py, pw, ph, fullscreen);
    }

    private static bool Keep(out int? field, int value)
    {
        field = value;
        return true;
    }

    /// <summary>Writes the placement through a temporary file, so a crash never leaves half of it.</summary>
    public static void Save(string folder, WindowPlacement placement)
    {
        var json = new StringBuilder()
            .Append("{\n  \"X\": ").Append(placement.X)
            .Append(",\n  \"Y\": ").Append(placement.Y)
            .Append(",\n  \"Width\": ").Append(placement.Width)
            .Append(",\n  \"Height\": ").Append(placement.Height)
            .Append(",\n  \"Fullscreen\": ").Append(placement.Fullscreen ? "true" : "false")
            .Append("\n}\n").ToString();
        TextFiles.Write(PathIn(folder), json);
    }
}

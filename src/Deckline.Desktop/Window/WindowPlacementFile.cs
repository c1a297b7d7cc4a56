using System.Text;
using System.Text.Json;
using Deckline.Desktop.Window;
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

    private static readonly JsonReaderOptions s_readerOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The placement in the JSON, or null when it is damaged or out of range.</summary>
    public static WindowPlacement? Parse(ReadOnlySpan<byte> json)
    {
        WindowPlacementJson? read;
        try
        {
            if (!NamesAreText(json)) return null;
            // the first value only: what a hand edit leaves after the object is not read
            var reader = new Utf8JsonReader(json, s_readerOptions);
            read = JsonSerializer.Deserialize(ref reader, WindowPlacementJsonContext.Default.WindowPlacementJson);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
        if (read is not { X: { } x, Y: { } y, Width: { } w, Height: { } h }) return null;
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide) return null;
        return new WindowPlacement(x, y, w, h, read.Fullscreen);
    }

    // the serializer passes over a name it does not know without reading it as text; as in the progress, one that
    // is no text damages the file
    private static bool NamesAreText(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, s_readerOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return true;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            reader.GetString();
            if (!reader.TrySkip()) return false;
        }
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

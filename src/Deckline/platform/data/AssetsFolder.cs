namespace Deckline.Platform.Data;

/// <summary>
/// Finds the game's assets/ folder: the copy next to the program, or else the first ancestor folder holding one
/// (the repository root when running from a development build).
/// </summary>
public static class AssetsFolder
{
    public const string Name = "assets";

    /// <summary>The assets folder found from <see cref="AppContext.BaseDirectory"/>.</summary>
    public static string Root =>
        Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException($"no {Name}/ folder in {AppContext.BaseDirectory} or any folder above it");

    /// <summary>The assets folder in <paramref name="startDirectory"/> or its nearest ancestor, or null.</summary>
    public static string? Find(string startDirectory)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(startDirectory)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Name);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}

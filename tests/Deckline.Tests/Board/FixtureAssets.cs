using System.Text.RegularExpressions;
using Deckline.Platform;

namespace Deckline.Tests.Board;

/// <summary>
/// A throw-away assets folder: the shipped scene values and palette, with levels written by the test and,
/// if asked, another board size.
/// </summary>
internal sealed class FixtureAssets : IDisposable
{
    private FixtureAssets(string root) => Root = root;

    public string Root { get; }

    public static FixtureAssets Create(Int2? boardSize = null, params (string Name, string Json)[] levels)
    {
        var root = Path.Combine(Path.GetTempPath(), "deckline-assets-" + Guid.NewGuid().ToString("N"));
        var shipped = AssetsFolder.Root;
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.Copy(Path.Combine(shipped, "Palette.json"), Path.Combine(root, "Palette.json"));
        var scene = File.ReadAllText(Path.Combine(shipped, "Scenes", "Game.json"));
        if (boardSize is { } size)
            scene = Regex.Replace(scene, "\"m_MatrixSize\": \\{[^}]*\\}", $"\"m_MatrixSize\": {{ \"x\": {size.x}, \"y\": {size.y} }}");
        File.WriteAllText(Path.Combine(root, "Scenes", "Game.json"), scene);
        foreach (var (name, json) in levels) File.WriteAllText(Path.Combine(root, "Levels", name), json);
        return new FixtureAssets(root);
    }

    /// <summary>A level file in the designer's format; rows top first.</summary>
    public static string Level(int order, string deck, int[] goals, params string[] rows) =>
        "{ \"order\": " + order + ", \"loopable\": false, \"deck\": \"" + deck + "\", \"goals\": [" + string.Join(", ", goals) +
        "], \"rows\": [" + string.Join(", ", rows.Select(r => "\"" + r + "\"")) + "] }";

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using Deckline.Platform.Audio;
using Deckline.Platform.Data;

namespace Deckline.Tests.Board;

/// <summary>
/// A throw-away assets folder: the shipped scene values and palette, with levels written by the test and,
/// if asked, other board values (board size, grid position, card size, timings...).
/// </summary>
internal sealed class FixtureAssets : IDisposable
{
    private FixtureAssets(string root) => Root = root;

    public string Root { get; }

    /// <summary>The shipped 6 x 7 board with these levels.</summary>
    public static FixtureAssets Create(params (string Name, string Json)[] levels) => Create(new Dictionary<string, string>(), levels);

    public static FixtureAssets Create(Int2 boardSize, params (string Name, string Json)[] levels) =>
        Create(new Dictionary<string, string> { ["m_MatrixSize"] = Xy(boardSize.x, boardSize.y) }, levels);

    /// <summary>Rows for the shipped board: empty rows added on top up to its seven.</summary>
    public static string[] Board(params string[] rows) =>
        Enumerable.Repeat(".  .  .  .  .  .", Math.Max(0, 7 - rows.Length)).Concat(rows).ToArray();

    /// <summary>
    /// As the other overload, with scene values replaced: field name to its JSON value, a number or a flat object
    /// such as <see cref="Xy"/> gives. A plain name is a GameManager field; "Section.field" names another section's.
    /// </summary>
    public static FixtureAssets Create(IReadOnlyDictionary<string, string> gameValues, params (string Name, string Json)[] levels)
    {
        var root = Path.Combine(Path.GetTempPath(), "deckline-assets-" + Guid.NewGuid().ToString("N"));
        var shipped = AssetsFolder.Root;
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.Copy(Path.Combine(shipped, "Palette.json"), Path.Combine(root, "Palette.json"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        File.Copy(Path.Combine(shipped, CueTable.FileName), Path.Combine(root, CueTable.FileName));
        var scene = File.ReadAllText(Path.Combine(shipped, "Scenes", "Game.json"));
        foreach (var (field, json) in gameValues)
            scene = field.Split('.') is [var section, var name] ? ReplaceValue(scene, section, name, json) : ReplaceValue(scene, "GameManager", field, json);
        File.WriteAllText(Path.Combine(root, "Scenes", "Game.json"), scene);
        foreach (var (name, json) in levels) File.WriteAllText(Path.Combine(root, "Levels", name), json);
        return new FixtureAssets(root);
    }

    public static string Xy(float x, float y) =>
        string.Create(CultureInfo.InvariantCulture, $"{{ \"x\": {x}, \"y\": {y} }}");

    // Only the named section is searched, so a field of the same name elsewhere stays as shipped.
    private static string ReplaceValue(string scene, string sectionName, string field, string json)
    {
        var section = scene.IndexOf("\"" + sectionName + "\": {", StringComparison.Ordinal);
        var pattern = new Regex("\"" + Regex.Escape(field) + "\":\\s*(\\{[^{}]*\\}|[^,\\r\\n{}]+)");
        var end = section < 0 ? -1 : scene.IndexOf("\n  }", section, StringComparison.Ordinal);
        var match = section < 0 ? Match.Empty : pattern.Match(scene, section);
        if (!match.Success || match.Index > end) throw new InvalidOperationException($"{sectionName}.{field} not found in the shipped scene");
        var value = match.Groups[1];
        return scene[..value.Index] + json + scene[(value.Index + value.Length)..];
    }

    /// <summary>A level file in the designer's format; rows top first.</summary>
    public static string Level(int order, string deck, int[] goals, params string[] rows) => Level(order, false, deck, goals, rows);

    public static string Level(int order, bool loopable, string deck, int[] goals, params string[] rows) =>
        "{ \"order\": " + order + ", \"loopable\": " + (loopable ? "true" : "false") + ", \"deck\": \"" + deck +
        "\", \"goals\": [" + string.Join(", ", goals) + "], \"rows\": [" + string.Join(", ", rows.Select(r => "\"" + r + "\"")) + "] }";

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

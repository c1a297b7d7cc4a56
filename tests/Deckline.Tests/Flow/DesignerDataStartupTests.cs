/*
 * Damages one value of a fixture's palette or scene values, starts the game on that folder and
 * reads the message it gives up with. Start holds what is common to all cases: no host is returned
 * and the error text is a single line. The palette is damaged by plain text replacement, the scene
 * values by a pattern that finds a field by its name. The expected fragments are joined by '|',
 * and each must be in the message.
 */
using System.Text.RegularExpressions;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Tests.Board;

namespace Deckline.Tests.Flow;

/// <summary>A damaged palette or scene-values file stops the start with one clear message, before anything can crash.</summary>
public class DesignerDataStartupTests
{
    /// <summary>
    /// The message is taken from the error writer. The log is captured but not read, so a complaint
    /// that went to the log alone would fail the case.
    /// </summary>
    private static string Start(FixtureAssets _Assets)
    {
        var errors = new StringWriter();
        using var log = Log.Capture();
        var host = GameStartup.Create(new MemoryKeyValueStore(), new ScriptedPointer(), 540, 960, false, errors, out _,
            new ResourceCatalogue(_Assets.Root));
        Assert.Null(host);
        var text = errors.ToString().TrimEnd();
        // The line break at the end is trimmed first, or it would count as a second line.
        Assert.Single(text.Split('\n'));
        return text;
    }

    /// <summary>
    /// A single valid level, so that the levels are not what stops the start.
    /// </summary>
    private static FixtureAssets Assets() => FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 1, 2, 3 },
        FixtureAssets.Board("1R 2R 3R 4R 5R 6R"))));

    [Theory]
    [InlineData("\"letter\": \"B\"", "\"letter\": \"BB\"", "\"BB\"|one character")]
    [InlineData("\"letter\": \"B\"", "\"letter\": \"R\"", "\"R\"|more than once")]
    [InlineData("\"letter\": \"B\"", "\"letter\": \"\"", "empty")]
    [InlineData("\"letter\": \"B\"", "\"letter\": \"J\"", "\"J\"|joker")]
    [InlineData("\"letter\": \"B\"", "\"letter\": \".\"", "\".\"|empty cell")]
    [InlineData("\"symbol_square\"", "\"symbol_squar\"", "\"symbol_squar\"|symbol")]
    public void A_damaged_palette_stops_the_start(string from, string to, string reported)
    {
        using var assets = Assets();
        var palette = Path.Combine(assets.Root, "Palette.json");
        // Replace leaves the text as it was when it finds no match. The start would then succeed
        // and the null check in Start would fail, so a case that no longer fits the shipped
        // palette shows up.
        File.WriteAllText(palette, File.ReadAllText(palette).Replace(from, to));

        var message = Start(assets);

        Assert.Contains("Palette.json", message);
        Assert.All(reported.Split('|'), part => Assert.Contains(part, message));
    }

    /// <summary>
    /// A null field replaces the whole file. Otherwise the field is the last name alone, while the
    /// report must give its full path: Delay is reported as KeyRepeat.Delay. The card values 4 to 4
    /// show that the range needs a maximum above its minimum. The text "3" must be refused as a key
    /// although .NET's enum parsing would accept digits.
    /// </summary>
    [Theory]
    [InlineData(null, "[1, 2, 3]", "not an object")]
    [InlineData("m_MinMaxCardValue", "{ \"x\": 4, \"y\": 4 }", "m_MinMaxCardValue")]
    [InlineData("m_MinMaxCardValue", "{ \"x\": 0, \"y\": 10 }", "m_MinMaxCardValue")]
    [InlineData("m_MatrixSize", "{ \"x\": 0, \"y\": 7 }", "m_MatrixSize")]
    [InlineData("m_MatrixSize", "{ \"x\": 6, \"y\": -2 }", "m_MatrixSize")]
    [InlineData("m_CardSize", "{ \"x\": 0, \"y\": 1.42 }", "m_CardSize")]
    [InlineData("m_CardFallDuration", "-0.25", "m_CardFallDuration")]
    [InlineData("m_CardDeckDuration", "-1", "m_CardDeckDuration")]
    [InlineData("m_CardStartDelay", "-0.1", "m_CardStartDelay")]
    [InlineData("Delay", "-0.4", "KeyRepeat.Delay")]
    [InlineData("Interval", "0", "KeyRepeat.Interval")]
    [InlineData("DeadZone", "0", "Gamepad.DeadZone")]
    [InlineData("DeadZone", "1.5", "Gamepad.DeadZone")]
    [InlineData("FaceLeft", "\"Jump\"", "Gamepad.Buttons.FaceLeft|\"Jump\" is no key")]
    [InlineData("FaceLeft", "\"3\"", "Gamepad.Buttons.FaceLeft|\"3\" is no key")]
    // a board that would take memory without end, a page of levels that would make a button each
    [InlineData("m_MatrixSize", "{ \"x\": 1000, \"y\": 1000 }", "m_MatrixSize|1000 x 1000|limit of 32")]
    [InlineData("m_MatrixSize", "{ \"x\": 6, \"y\": 33 }", "m_MatrixSize|6 x 33|limit of 32")]
    [InlineData("m_LevelCountPerPage", "1000000000", "m_LevelCountPerPage|1000000000|limit of 48")]
    public void Scene_values_that_would_crash_or_never_settle_stop_the_start(string? field, string json, string reported)
    {
        using var assets = Assets();
        var scene = Path.Combine(assets.Root, "Scenes", "Game.json");
        if (field == null) File.WriteAllText(scene, json);
        else File.WriteAllText(scene, Regex.Replace(File.ReadAllText(scene),
            "\"" + field + "\":\\s*(\\{[^{}]*\\}|[^,\\r\\n{}]+)", "\"" + field + "\": " + json));

        var message = Start(assets);

        Assert.Contains("Game.json", message);
        Assert.All(reported.Split('|'), part => Assert.Contains(part, message));
    }
}

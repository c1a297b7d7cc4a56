/*
 * Checks how DesignerValues writes JSON values into the public fields and properties of an object,
 * and how it reports what it cannot write. Apply takes the target, a JSON object and a source name
 * for messages; an optional list of keys limits what it uses. Load reads a file and keeps its line
 * numbers, so errors from a loaded element carry a line while those from plainly parsed text do
 * not. CardFader and its base Fader are the targets, with members of the accepted kinds next to
 * some that must be refused.
 */
using System.Text.Json;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Platform.Data;

public class DesignerValuesTests
{
    /// <summary>
    /// Designer data gives the number of a mood, so 2 is Frantic; its name as text is refused.
    /// </summary>
    public enum Mood { Calm, Tense, Frantic }

    /// <summary>
    /// Base class of the target, so that the tests also reach inherited fields and properties.
    /// </summary>
    public class Fader : Component
    {
        public float m_Duration = 1f;
        public string Title { get; set; } = "";
        public int ReadOnlyValue => 1;
    }

    /// <summary>
    /// The readonly field, the private setter and the component reference are here to be refused.
    /// The defaults differ from the values the tests apply, so an assignment that did not happen
    /// shows.
    /// </summary>
    public sealed class CardFader : Fader
    {
        public bool m_Glow;
        public Mood m_Mood;
        public Vec3 m_Offset;
        public Int2 m_Cell;
        public Rgba m_Tint;
        public EaseCurve m_Curve = EaseCurve.Linear();
        public List<int> m_Steps = new();
        public string[] m_Names = [];
        /// <summary>
        /// Nullable, so null is a valid value here, whereas the non-nullable Title refuses it.
        /// </summary>
        public string? m_Note = "none";
        public readonly int m_Fixed = 7;
        public int Count { get; private set; }
        public Component? m_Partner;
    }

    /// <summary>
    /// The document is not disposed, because its root element could no longer be read afterwards.
    /// </summary>
    private static JsonElement Parse(string json) => JsonDocument.Parse(json).RootElement;

    [Fact]
    public void Sets_fields_and_properties_including_inherited_ones()
    {
        var target = new CardFader();
        DesignerValues.Apply(target, Parse("""
            {
              "m_Duration": 0.25, "Title": "Deal", "Enabled": false,
              "m_Glow": true, "m_Mood": 2, "m_Offset": { "x": 1, "y": 2, "z": 3 }, "m_Cell": { "x": 4, "y": 5 },
              "m_Tint": "#FF000080", "m_Curve": { "keys": [ { "time": 0, "value": 1 } ] },
              "m_Steps": [3, 1, 2], "m_Names": ["a", "b"], "m_Note": null
            }
            """), "card.json");

        Assert.Equal(0.25f, target.m_Duration);
        Assert.Equal("Deal", target.Title);
        Assert.False(target.Enabled);
        Assert.True(target.m_Glow);
        Assert.Equal(Mood.Frantic, target.m_Mood);
        Assert.Equal(new Vec3(1, 2, 3), target.m_Offset);
        Assert.Equal(new Int2(4, 5), target.m_Cell);
        // The last two digits are the alpha: hex 80 is 128, hence 128 / 255.
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f), target.m_Tint);
        // A curve with a single key is constant, so any time gives the value 1.
        Assert.Equal(1f, target.m_Curve.Evaluate(0.7f));
        Assert.Equal(new[] { 3, 1, 2 }, target.m_Steps);
        Assert.Equal(new[] { "a", "b" }, target.m_Names);
        Assert.Null(target.m_Note);
    }

    [Fact]
    public void Given_the_keys_to_use_it_leaves_the_others_and_a_bad_one_keeps_its_line()
    {
        using var temp = new TempFolder();
        // "Art" matches no member of CardFader and would be an error if all keys were used; the
        // key list is what lets it pass.
        var root = DesignerValues.Load(temp.Write("effect.json", "{\n  \"m_Duration\": 3,\n  \"Art\": \"anything\",\n  \"m_Glow\": 1\n}"));
        var target = new CardFader();

        DesignerValues.Apply(target, root, "effect.json", ["m_Duration"]);
        var ex = Assert.Throws<DesignerDataException>(() => DesignerValues.Apply(target, root, "effect.json", ["m_Glow", "m_Duration"]));

        Assert.Equal(3f, target.m_Duration);
        Assert.Equal(("m_Glow", 4), (ex.Error.Field, ex.Error.Line));
    }

    /// <summary>
    /// Names are matched with case, so "m_duration" is unknown. A fault inside a list is named with
    /// its index from zero, as in "m_Steps[1]".
    /// </summary>
    [Theory]
    [InlineData("\"m_Duraton\": 3", "m_Duraton", "CardFader has no public field or property named \"m_Duraton\"")]
    [InlineData("\"m_duration\": 3", "m_duration", "no public field or property")]
    [InlineData("\"m_Duration\": \"slow\"", "m_Duration", "expected a number")]
    [InlineData("\"m_Glow\": 1", "m_Glow", "expected true or false")]
    [InlineData("\"m_Mood\": \"Calm\"", "m_Mood", "expected a value of type Mood")]
    [InlineData("\"m_Offset\": { \"x\": 1 }", "m_Offset", "expected an object with x, y, z")]
    [InlineData("\"m_Tint\": \"red\"", "m_Tint", "#RRGGBB")]
    [InlineData("\"m_Steps\": [1, \"two\"]", "m_Steps[1]", "expected a whole number")]
    [InlineData("\"m_Curve\": { \"keys\": [] }", "m_Curve", "at least one key")]
    [InlineData("\"Title\": null", "Title", "must not be null")]
    [InlineData("\"ReadOnlyValue\": 2", "ReadOnlyValue", "read-only")]
    [InlineData("\"m_Fixed\": 2", "m_Fixed", "read-only")]
    [InlineData("\"Count\": 2", "Count", "read-only")]
    [InlineData("\"Owner\": null", "Owner", "read-only")]
    [InlineData("\"m_Partner\": {}", "m_Partner", "a Component cannot be set from designer data")]
    public void A_bad_key_or_value_names_the_source_and_field_and_changes_nothing(string entry, string field, string message)
    {
        var target = new CardFader();

        // Two good values come before the bad entry. Had they been written before the whole object
        // was checked, m_Duration would be 2 and m_Glow true below.
        var ex = Assert.Throws<DesignerDataException>(() =>
            DesignerValues.Apply(target, Parse("{ \"m_Duration\": 2, \"m_Glow\": true, " + entry + " }"), "card.json"));

        Assert.Equal(("card.json", field), (ex.Error.File, ex.Error.Field));
        Assert.Contains(message, ex.Error.Message);
        Assert.StartsWith($"card.json: field \"{field}\": ", ex.Message);
        Assert.Equal(1f, target.m_Duration);
        Assert.False(target.m_Glow);
    }

    [Fact]
    public void Values_that_are_not_an_object_are_rejected()
    {
        var ex = Assert.Throws<DesignerDataException>(() => DesignerValues.Apply(new CardFader(), Parse("[1, 2]"), "card.json"));
        Assert.Contains("expected an object", ex.Message);
    }

    [Fact]
    public void A_loaded_file_takes_comments_and_trailing_commas_and_errors_carry_its_lines()
    {
        using var temp = new TempFolder();
        var path = temp.Write("scene.json", """
            // the deal screen
            {
              "Good": { "m_Duration": 0.5, /* seconds */ "m_Steps": [1, 2,], },
              "Card": {
                "m_Duration": 0.5,
                "m_Steps": [
                  1,
                  "two",
                ],
              },
              "Other": {
                "m_Glow": false,
                "m_Glwo": true,
              },
            }
            """);
        var root = DesignerValues.Load(path);

        var target = new CardFader();
        DesignerValues.Apply(target, root.GetProperty("Good"), "scene.json");
        Assert.Equal(new[] { 1, 2 }, target.m_Steps);

        // The element is nested in the file, yet the line counts from the top of the file, and the
        // file name is the one passed to Apply.
        var nested = Assert.Throws<DesignerDataException>(() => DesignerValues.Apply(target, root.GetProperty("Card"), "scene.json"));
        Assert.Equal("scene.json:8: field \"m_Steps[1]\": expected a whole number", nested.Message);
        var unknown = Assert.Throws<DesignerDataException>(() => DesignerValues.Apply(target, root.GetProperty("Other"), "scene.json"));
        Assert.Equal(13, unknown.Error.Line);
        Assert.Equal("m_Glwo", unknown.Error.Field);
    }

    [Theory]
    [InlineData("{\n  \"a\": 1\n  \"b\": 2\n}", 3, "")]
    [InlineData("{\n  \"a\": 1,\n  \"a\": 2\n}", 3, "a")]
    [InlineData("{\n  \"a\": [\n    { \"b\": 1,\n      \"b\": 2 }\n  ]\n}", 4, "a[0].b")]
    [InlineData("{\n  \"a\": tru\n}", 2, "")]
    [InlineData("", 1, "")]
    public void Loading_a_malformed_file_names_the_file_and_line(string text, int line, string field)
    {
        using var temp = new TempFolder();
        var path = temp.Write("scene.json", text);

        var ex = Assert.Throws<DesignerDataException>(() => DesignerValues.Load(path));

        Assert.Equal((path, line, field), (ex.Error.File, ex.Error.Line, ex.Error.Field));
        Assert.StartsWith($"{path}:{line}: ", ex.Message);
    }

    [Fact]
    public void Loading_a_missing_file_names_it()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "nowhere.json");
        // A missing file raises the same exception type as a malformed one, so callers need to
        // catch just one.
        Assert.Equal(path, Assert.Throws<DesignerDataException>(() => DesignerValues.Load(path)).Error.File);
    }
}

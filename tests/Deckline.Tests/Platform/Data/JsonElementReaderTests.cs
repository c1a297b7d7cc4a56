/*
 * Checks JsonElementReader against the JSON serializer: whatever TryRead accepts must equal the
 * serializer's own result, and whatever it does not accept must return false so that the
 * serializer can take over. The small types at the top each stand for a shape it has to read or to
 * decline. The tests go from handwritten cases to the asset files, which must all be accepted, and
 * on to every value in the scene files, where declining is allowed. All comparisons run through
 * SerializerReading and Written, which turn both results into text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Deckline.Board;
using Deckline.Flow.Levels;
using Deckline.Incrementals;
using Deckline.Platform.Audio;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Deckline.Rules.Levels;

namespace Deckline.Tests.Platform.Data;

public class JsonElementReaderTests
{
    public enum Mode { Off, On }

    /// <summary>
    /// Mixes fields, a settable property, nullables, collections and the game's own value types, so
    /// one object covers most conversions. ReadOnly has no setter and makes the reader decline when
    /// it is named.
    /// </summary>
    public class Plain
    {
        public int a;
        public float b { get; set; }
        public string s = "";
        public List<Vec2> points = new();
        public Dictionary<string, Rgba> colours = new();
        public Mode mode;
        public int? maybe;
        public EaseCurve? curve;
        public int[] numbers = [];
        public long big;
        public double exact;
        public bool flag;
        public Sprite? icon;
        public JsonElement? raw;
        public Int3 cell;
        public int ReadOnly => 3;
    }

    public struct Pair
    {
        public int x;
        public int y { get; set; }
    }

    /// <summary>
    /// Two members called "a" now exist along the inheritance chain, and the reader must decline
    /// rather than choose one.
    /// </summary>
    public class Hidden : Plain
    {
        public new int a;
    }

    /// <summary>
    /// The JSON name differs from the member's name, so matching by member name alone would miss
    /// it.
    /// </summary>
    public class Renamed
    {
        [JsonPropertyName("b")]
        public int a;
    }

    /// <summary>
    /// Declined even when the required member is present in the text.
    /// </summary>
    public class WithRequired
    {
        public required int a;
    }

    /// <summary>
    /// Has no parameterless constructor, so it cannot be created empty and then filled.
    /// </summary>
    public sealed record Positional(int a);

    /// <summary>
    /// The serializer calls OnDeserialized after filling, which turns an "a" of 1 into 2; a reader
    /// that skipped the call would return 1.
    /// </summary>
    public sealed class Callback : IJsonOnDeserialized
    {
        public int a;

        public void OnDeserialized() => a++;
    }

    /// <summary>
    /// The exception from the setter must not leave TryRead; it has to end as false.
    /// </summary>
    public sealed class Throwing
    {
        public int a
        {
            get => 0;
            set => throw new ArgumentOutOfRangeException(nameof(value));
        }
    }

    /// <summary>
    /// The flag says whether the reader must accept the text. An enum takes any number, so 7 is
    /// read as Mode although no member has that value. Numbers out of range are declined:
    /// 3000000000 is over the int limit of 2147483647 and 1e39 over the largest float, while
    /// 5000000000 fits the long field.
    /// </summary>
    public static TheoryData<string, Type, bool> Cases => new()
    {
        {
            """
            { "a": 1, "b": 2.5, "s": "x", "points": [{ "x": 1, "y": 2 }], "colours": { "k": "#ff000080", "j": { "r": 0, "g": 1, "b": 0 } },
              "mode": 1, "maybe": 3, "curve": { "keys": [{ "time": 0, "value": 1 }] }, "numbers": [1, 2], "big": 5000000000,
              "exact": 0.1, "flag": true, "icon": "dot", "raw": { "any": [1, "two"] }, "cell": { "z": 3, "x": 1, "y": 2 } }
            """, typeof(Plain), true
        },
        { "{ \"a\": 1, // a note\n \"numbers\": [1, 2, ], }", typeof(Plain), true },
        { "{}", typeof(Plain), true },
        { "{ \"x\": 1, \"y\": 2 }", typeof(Pair), true },
        { "[1, 2, 3]", typeof(List<int>), true },
        { "{ \"k\": 1.5, \"l\": -2 }", typeof(Dictionary<string, float>), true },
        { "[[\"a\"], []]", typeof(string[][]), true },
        { "\"text\"", typeof(string), true },
        { "7", typeof(float), true },
        { "7", typeof(Mode), true },
        { "7", typeof(int?), true },
        { "false", typeof(bool), true },

        // what the serializer rejects, or may read its own way, is left to it
        { "{ \"a\": 1, \"a\": 2 }", typeof(Plain), false },
        { "{ \"k\": 1, \"k\": 2 }", typeof(Dictionary<string, int>), false },
        { "{ \"unknown\": 1 }", typeof(Plain), false },
        { "{ \"s\": null }", typeof(Plain), false },
        { "{ \"maybe\": null }", typeof(Plain), false },
        { "null", typeof(Plain), false },
        { "{ \"a\": 1.5 }", typeof(Plain), false },
        { "{ \"a\": 3000000000 }", typeof(Plain), false },
        { "{ \"a\": \"1\" }", typeof(Plain), false },
        { "{ \"b\": 1e39 }", typeof(Plain), false },
        { "{ \"ReadOnly\": 3 }", typeof(Plain), false },
        { "{ \"points\": [{ \"x\": 1, \"y\": 2, \"z\": 3 }] }", typeof(Plain), false },
        { "{ \"colours\": { \"k\": \"#ff\" } }", typeof(Plain), false },
        { "{ \"icon\": \"NoSuchSprite\" }", typeof(Plain), false },
        { "{ \"mode\": \"On\" }", typeof(Plain), false },
        { "{ \"a\": 1 }", typeof(Hidden), false },
        { "{ \"b\": 1 }", typeof(Renamed), false },
        { "{ \"a\": 1 }", typeof(WithRequired), false },
        { "{ \"a\": 1 }", typeof(Positional), false },
        { "{ \"a\": 1 }", typeof(Callback), false },
        { "{ \"a\": 1 }", typeof(Throwing), false },
        { "[1, 2]", typeof(HashSet<int>), false },
        { "\"1.2\"", typeof(Version), false },
        { "{ \"k\": 1 }", typeof(Dictionary<int, int>), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void It_reads_what_the_serializer_reads_alike_and_leaves_the_rest_to_it(string json, Type type, bool read)
    {
        // Comments and trailing commas have to be allowed here, or the row with the note would
        // fail in parsing before it reached the reader.
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

        Assert.Equal(read, JsonElementReader.TryRead(document.RootElement, type, out var value));
        // Declined texts are not handed to the serializer, which would throw on some of them.
        if (read) Assert.Equal(SerializerReading(json, type), Written(value, type));
    }

    [Fact]
    public void Text_it_cannot_parse_is_left_to_the_serializer()
    {
        // Given text instead of an element, the reader parses it itself; an unclosed array gives
        // false and no exception.
        Assert.False(JsonElementReader.TryRead<List<int>>("[1, 2", out _));
        Assert.True(JsonElementReader.TryRead<List<int>>("/* three */ [1, 2, 3]", out var numbers));
        Assert.Equal([1, 2, 3], numbers);
    }

    public static TheoryData<string, Type> ShippedAssets => new()
    {
        { "Palette.json", typeof(List<PaletteColor>) },
        { "Daily.json", typeof(DailyRecipes) },
        { CueTable.FileName, typeof(CueTableFile) },
        { "Levels/*.json", typeof(LevelFile) },
        { "Incrementals/*.json", typeof(IncrementalData) },
    };

    // the game's start relies on these being read without the serializer
    [Theory]
    [MemberData(nameof(ShippedAssets))]
    public void Every_shipped_asset_is_read_and_alike(string pattern, Type type)
    {
        var files = Directory.GetFiles(Path.Combine(AssetsFolder.Root, Path.GetDirectoryName(pattern) ?? ""), Path.GetFileName(pattern));
        // Keeps a pattern that matches no file from passing without a comparison.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var json = File.ReadAllText(file);
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Declining counts as a failure here, unlike in the scene test below; the file name is
            // the message, to show which asset it was.
            Assert.True(JsonElementReader.TryRead(document.RootElement, type, out var value), file);
            Assert.Equal(SerializerReading(json, type), Written(value, type));
        }
    }

    /// <summary>
    /// Each scene value is tried as each of these types, whether it was meant as that type or not,
    /// so that wrong pairings are tested too.
    /// </summary>
    private static readonly Type[] s_designerTypes =
    [
        typeof(float), typeof(int), typeof(bool), typeof(string), typeof(Vec2), typeof(Vec3), typeof(Int2), typeof(Rgba),
        typeof(EaseCurve), typeof(Sprite), typeof(List<float>), typeof(List<string>), typeof(Dictionary<string, float>),
        typeof(Dictionary<string, string>), typeof(List<Rgba>),
    ];

    [Fact]
    public void Every_value_of_the_shipped_scenes_reads_alike_as_any_designer_type()
    {
        var compared = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(AssetsFolder.Root, "Scenes"), "*.json"))
        {
            var root = DesignerValues.Load(file);
            foreach (var element in AllValues(root))
                foreach (var type in s_designerTypes)
                {
                    // Most pairings do not fit, such as a text read as a number, and declining
                    // them is correct. Only an accepted value has to match the serializer's.
                    if (!JsonElementReader.TryRead(element, type, out var value)) continue;
                    // The raw text is the element as written in the file, so the serializer works
                    // from the same input.
                    Assert.Equal(SerializerReading(element.GetRawText(), type), Written(value, type));
                    compared++;
                }
        }
        // Guards against a reader that declines everything, which would otherwise pass without one
        // comparison.
        Assert.NotEqual(0, compared);
    }

    /// <summary>
    /// Yields the element itself and then everything below it, depth first: an object holding the
    /// list [1, 2] gives four elements, namely the object, the list, 1 and 2. Plain values have no
    /// children and end the recursion.
    /// </summary>
    private static IEnumerable<JsonElement> AllValues(JsonElement element)
    {
        yield return element;
        var children = element.ValueKind switch
        {
            JsonValueKind.Object => element.EnumerateObject().Select(p => p.Value),
            JsonValueKind.Array => element.EnumerateArray(),
            _ => [],
        };
        foreach (var child in children)
            foreach (var inner in AllValues(child))
                yield return inner;
    }

    /// <summary>
    /// Reads with the strict options and throws if the serializer rejects the text, so a value that
    /// only the reader accepts fails the test.
    /// </summary>
    private static string SerializerReading(string json, Type type) =>
        Written(JsonSerializer.Deserialize(json, type, Json.StrictOptions), type);

    /// <summary>
    /// Both sides are written with the same declared type and options, so differing texts mean
    /// differing values.
    /// </summary>
    private static string Written(object? value, Type type) => JsonSerializer.Serialize(value, type, Json.Options);
}

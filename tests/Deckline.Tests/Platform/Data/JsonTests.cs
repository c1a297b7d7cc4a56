/*
 * Pins the JSON format that the Json helper reads and writes: records with public fields, the
 * maths value types, colours and curves. Nested fixture types supply the shapes, and Sample builds
 * a fresh filled record for each call, so tests share no state. Well-formed input goes through
 * Json.Serialize and Json.Deserialize or the shared Options. Strict behaviour is checked through
 * DeserializeStrict and StrictOptions, where malformed input must raise a JsonException with a
 * readable message.
 */
using System.Text.Json;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Platform.Data;

public class JsonTests
{
    /// <summary>
    /// Member order matters here: enums are written as numbers, so Clubs is expected as 2 in the
    /// text below.
    /// </summary>
    public enum Suit { Hearts, Spades, Clubs }

    public sealed class DeckCard
    {
        public int m_Rank;
        public Suit m_Suit;
    }

    /// <summary>
    /// Mixes public fields, a property, nested lists and value types so that one round trip covers
    /// them together. Strict reading treats the two strings differently: m_Name is declared
    /// non-nullable and refuses null, while m_Note is nullable and accepts it.
    /// </summary>
    public sealed class LevelRecord
    {
        public int m_Order;
        public string m_Name = "";
        public List<DeckCard> m_DeckCard = new();
        public List<List<int>> m_Rows = new();
        public Int3 m_MoveGoals;
        public Vec2 m_Pitch;
        public Rgba m_Tint;
        public string? m_Note;
        public int Bonus { get; set; }
    }

    /// <summary>
    /// Values are picked to strain the writer: quotes, accents and angle brackets test escaping,
    /// the empty middle row tests nested lists, and -0.1f has no exact binary form. m_Note is left
    /// out and stays null.
    /// </summary>
    private static LevelRecord Sample() => new()
    {
        m_Order = 3,
        m_Name = "Crème \"brûlée\" <3>",
        m_DeckCard = { new DeckCard { m_Rank = 7, m_Suit = Suit.Spades }, new DeckCard { m_Rank = 12, m_Suit = Suit.Clubs } },
        m_Rows = { new List<int> { 1, 2 }, new List<int>(), new List<int> { 3 } },
        m_MoveGoals = new Int3(10, 14, 18),
        m_Pitch = new Vec2(1.25f, -0.1f),
        m_Tint = new Rgba(1, 0.5f, 0, 0.25f),
        Bonus = 42,
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_with_public_fields_and_nested_lists_round_trips(bool indented)
    {
        var json = Json.Serialize(Sample(), indented);
        // No string in the sample holds a line break, and one inside a string would be escaped
        // anyway, so a raw newline can come from indentation alone.
        Assert.Equal(indented, json.Contains('\n'));
        Assert.Contains("\"m_DeckCard\"", json);
        Assert.Contains("\"Bonus\"", json);

        var back = Json.Deserialize<LevelRecord>(json);

        // LevelRecord has no value equality, so the two records are compared through their compact
        // text. A member lost in writing would be missing from both texts and still match, which
        // is why the literal checks follow.
        Assert.Equal(Json.Serialize(Sample()), Json.Serialize(back));
        Assert.Equal(Suit.Clubs, back.m_DeckCard[1].m_Suit);
        Assert.Equal(new[] { 3 }, back.m_Rows[2]);
        Assert.Equal(new Vec2(1.25f, -0.1f), back.m_Pitch);
        Assert.Equal("Crème \"brûlée\" <3>", back.m_Name);
    }

    [Fact]
    public void Enums_are_numbers_and_text_stays_readable()
    {
        var json = Json.Serialize(new DeckCard { m_Rank = 2, m_Suit = Suit.Clubs });
        // Clubs is the third member, counted from zero, hence 2. Comparing the whole string also
        // fixes field names, their order and the absence of spaces.
        Assert.Equal("{\"m_Rank\":2,\"m_Suit\":2}", json);
        Assert.Contains("Crème", Json.Serialize(Sample()));
    }

    [Fact]
    public void Reading_skips_comments_and_trailing_commas()
    {
        // The \n ends the // comment; without it the rest of the document would be part of the
        // comment.
        var card = Json.Deserialize<DeckCard>("{ // the ace\n \"m_Rank\": 1, /* red */ \"m_Suit\": 0, }");
        Assert.Equal(1, card.m_Rank);
    }

    [Fact]
    public void Strict_reading_rejects_unknown_members_and_nulls_that_tolerant_reading_lets_through()
    {
        // The misspelt second name is the unknown member. Tolerant reading drops it and keeps
        // m_Rank at 1, while strict reading must give its path, $.m_Rnak.
        const string unknown = "{\"m_Rank\":1,\"m_Rnak\":2}";
        const string nullName = "{\"m_Name\":null}";
        Assert.Equal(1, Json.Deserialize<DeckCard>(unknown).m_Rank);
        // The null replaces the empty string set by the field initializer, so tolerant reading can
        // leave null in a field declared non-nullable.
        Assert.Null(Json.Deserialize<LevelRecord>(nullName).m_Name);

        Assert.Equal("$.m_Rnak", Assert.Throws<JsonException>(() => Json.DeserializeStrict<DeckCard>(unknown)).Path);
        Assert.Throws<JsonException>(() => Json.DeserializeStrict<LevelRecord>(nullName));
        Assert.Null(Json.DeserializeStrict<LevelRecord>("{\"m_Note\":null}").m_Note);
    }

    [Fact]
    public void A_null_document_is_an_error()
    {
        // System.Text.Json itself returns a null reference for this text, so the helper has to
        // turn that into an exception. Callers can then use the result without a null check.
        Assert.Throws<JsonException>(() => Json.Deserialize<DeckCard>("null"));
    }

    /// <summary>
    /// Values are held as object so that one theory can cover several struct types; each is paired
    /// with its exact compact text.
    /// </summary>
    public static TheoryData<object, string> ValueTypes => new()
    {
        { new Vec2(1.5f, -2), "{\"x\":1.5,\"y\":-2}" },
        { new Vec3(0.1f, 0, 3), "{\"x\":0.1,\"y\":0,\"z\":3}" },
        { new Int2(-4, 9), "{\"x\":-4,\"y\":9}" },
        { new Int3(1, 2, 3), "{\"x\":1,\"y\":2,\"z\":3}" },
        { new Rgba(1, 0.5f, 0, 1), "{\"r\":1,\"g\":0.5,\"b\":0,\"a\":1}" },
    };

    [Theory]
    [MemberData(nameof(ValueTypes))]
    public void Value_types_are_small_objects(object value, string json)
    {
        Assert.Equal(json, JsonSerializer.Serialize(value, value.GetType(), Json.Options));
        // The runtime type has to be passed when reading: asked for object, the serializer would
        // return a JsonElement, which never equals the struct.
        Assert.Equal(value, JsonSerializer.Deserialize(json, value.GetType(), Json.Options));
    }

    [Theory]
    [InlineData("{\"y\":2,\"x\":1}", 1f, 2f)]
    [InlineData("{ \"x\" : 1e2 , \"y\" : -0.5 }", 100f, -0.5f)]
    public void Vector_members_come_in_any_order_and_notation(string json, float x, float y)
    {
        // In the second case 1e2 must read as 100. In the first, y comes before x, so members have
        // to be matched by name and not by position.
        Assert.Equal(new Vec2(x, y), Json.Deserialize<Vec2>(json));
    }

    [Theory]
    [InlineData("\"#FF0000\"", 255, 0, 0, 255)]
    [InlineData("\"#ff8000\"", 255, 128, 0, 255)]
    [InlineData("\"#00FF0080\"", 0, 255, 0, 128)]
    [InlineData("{\"r\":0,\"g\":0,\"b\":1}", 0, 0, 255, 255)]
    public void Colours_read_from_hex_or_objects_with_optional_alpha(string json, int r, int g, int b, int a)
    {
        // Each pair of hex digits is a byte divided by 255: 80 is 128, giving 128/255. Where alpha
        // is absent the expected 255 becomes 1, fully opaque. Equality has no tolerance here, so
        // the reader must arrive at the same float as this division.
        Assert.Equal(new Rgba(r / 255f, g / 255f, b / 255f, a / 255f), Json.Deserialize<Rgba>(json));
    }

    /// <summary>
    /// Covers missing, extra and wrongly typed members, wrong JSON shapes and bad hex text.
    /// 3000000000 is whole but above the int limit of 2147483647, and it is expected to give the
    /// same message as the fraction 1.5.
    /// </summary>
    [Theory]
    [InlineData(typeof(Vec3), "{\"x\":1,\"y\":2}", "expected an object with x, y, z")]
    [InlineData(typeof(Vec3), "[1,2,3]", "expected an object with x, y, z")]
    [InlineData(typeof(Vec2), "{\"x\":1,\"y\":2,\"w\":3}", "found \"w\"")]
    [InlineData(typeof(Vec2), "{\"x\":\"1\",\"y\":2}", "\"x\" must be a number")]
    [InlineData(typeof(Int2), "{\"x\":1.5,\"y\":2}", "\"x\" must be a whole number")]
    [InlineData(typeof(Int3), "{\"x\":1,\"y\":2,\"z\":3000000000}", "\"z\" must be a whole number")]
    [InlineData(typeof(Rgba), "\"#12345\"", "#RRGGBB")]
    [InlineData(typeof(Rgba), "\"FF0000\"", "#RRGGBB")]
    [InlineData(typeof(Rgba), "\"#GG0000\"", "#RRGGBB")]
    [InlineData(typeof(EaseCurve), "{\"keys\":[]}", "at least one key")]
    [InlineData(typeof(EaseCurve), "{\"keys\":[{\"time\":0}]}", "time, value")]
    [InlineData(typeof(EaseCurve), "[0,1]", "an object with keys")]
    public void Malformed_values_give_a_clear_message(Type type, string json, string expected)
    {
        // The type is known only at run time, so this calls JsonSerializer directly with the
        // strict options. The check below looks for a fragment, leaving the rest of the message
        // free to change.
        var ex = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, type, Json.StrictOptions));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_curve_reads_with_optional_tangents_and_round_trips()
    {
        const string json = """
            {"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":2},
                     {"value":1,"time":1}]}
            """;
        var curve = Json.Deserialize<EaseCurve>(json);
        // The second key gives value before time and has no tangents; it must equal a key built
        // from time and value alone.
        Assert.Equal(new[] { new CurveKey(0, 0, 0, 2), new CurveKey(1, 1) }, curve.Keys);

        var written = Json.Serialize(curve);
        // Writing normalises the key: time comes first again, and both tangents appear even when
        // they are zero.
        Assert.Equal(
            "{\"keys\":[{\"time\":0,\"value\":0,\"inTangent\":0,\"outTangent\":2},{\"time\":1,\"value\":1,\"inTangent\":0,\"outTangent\":0}]}",
            written);
        var back = Json.Deserialize<EaseCurve>(written);
        Assert.Equal(curve.Keys, back.Keys);
        Assert.Equal(curve.Evaluate(0.3f), back.Evaluate(0.3f));
    }
}

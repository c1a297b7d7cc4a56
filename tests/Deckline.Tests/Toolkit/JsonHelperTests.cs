/*
 * Checks how JsonHelper writes records and arrays to files and reads them back, including
 * appending, missing files and broken text. The tests write into a temporary folder that belongs
 * to the test instance and compare Score values by content. Some go further and look at the file
 * itself: its single "array" key, its line breaks, and the absence of leftovers beside it.
 */
using System.Text.Json;
using Deckline.Toolkit;

namespace Deckline.Tests.Toolkit;

public sealed class JsonHelperTests : IDisposable
{
    public sealed class Score
    {
        public string Name = "";
        public int Points;

        /// <summary>
        /// Equality by content lets the asserts compare a loaded record with a freshly built one;
        /// by reference they would always differ. GetHashCode uses the same two fields to stay
        /// consistent with it.
        /// </summary>
        public override bool Equals(object? obj) => obj is Score s && s.Name == Name && s.Points == Points;
        public override int GetHashCode() => HashCode.Combine(Name, Points);
        public override string ToString() => $"{Name} {Points}";
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// file names can repeat between tests without clashing.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static Score S(string name, int points) => new() { Name = name, Points = points };

    [Fact]
    public void A_record_saved_is_loaded_back_and_overwriting_replaces_it()
    {
        var path = _temp.File("nested/score.json");
        JsonHelper.Save(path, S("ada", 3), _Append: false);
        Assert.Equal(S("ada", 3), JsonHelper.Load<Score>(path));

        JsonHelper.Save(path, S("bob", 5), _Append: false);
        Assert.Equal(S("bob", 5), JsonHelper.Load<Score>(path));
        // A line break in the file shows that the record is laid out over several lines.
        Assert.Contains("\n", File.ReadAllText(path));
    }

    [Fact]
    public void An_array_is_stored_under_its_one_key_and_read_back_in_order()
    {
        var path = _temp.File("scores.json");
        var scores = new[] { S("ada", 3), S("bob", 5), S("cy", 1) };
        JsonHelper.SaveArray(path, scores, _Append: false);

        // Reads the raw text without the helper, to pin the stored form: an object whose one
        // property is "array".
        using (var document = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(new[] { "array" }, document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(scores, JsonHelper.LoadArray<Score>(path));
    }

    [Fact]
    public void A_missing_file_loads_as_no_record_or_an_empty_list()
    {
        // The two loaders differ here: a single record comes back as null, an array as an empty
        // list that can be walked without a check.
        Assert.Null(JsonHelper.Load<Score>(_temp.File("none.json")));
        Assert.Empty(JsonHelper.LoadArray<Score>(_temp.File("none.json")));
    }

    [Fact]
    public void Appended_records_and_arrays_are_read_back_whole_where_two_texts_one_after_the_other_could_not_be()
    {
        var path = _temp.File("log.json");
        JsonHelper.Save(path, S("ada", 3), _Append: true);
        JsonHelper.SaveArray(path, new[] { S("bob", 5), S("cy", 1) }, _Append: true);
        JsonHelper.Save(path, S("dee", 8), _Append: true);

        // Arrays are appended item by item, not nested, so one record, two and one more read back
        // as four in the order written.
        Assert.Equal(new[] { S("ada", 3), S("bob", 5), S("cy", 1), S("dee", 8) }, JsonHelper.LoadArray<Score>(path));
        // Asked for a single record, a file that holds several gives the last one appended.
        Assert.Equal(S("dee", 8), JsonHelper.Load<Score>(path));
        // written through a temporary file renamed over the old one: nothing is left beside it
        Assert.Equal(new[] { path }, Directory.GetFiles(_temp.Path));
    }

    [Fact]
    public void Appending_to_a_file_of_one_record_keeps_that_record_first()
    {
        var path = _temp.File("one.json");
        JsonHelper.Save(path, S("ada", 3), _Append: false);
        // The first save left a lone record, not a list, so appending has to turn the file into a
        // list with that record at its head.
        JsonHelper.Save(path, S("bob", 5), _Append: true);

        Assert.Equal(new[] { S("ada", 3), S("bob", 5) }, JsonHelper.LoadArray<Score>(path));
    }

    /// <summary>
    /// The text here is the array itself, with no object and no "array" key around it.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]", new[] { 1, 2, 3 })]
    [InlineData("[]", new int[0])]
    public void A_bare_array_from_another_tool_is_read(string json, int[] expected) =>
        Assert.Equal(expected, JsonHelper.FromJsonArray<int>(json));

    [Fact]
    public void The_wrapper_text_round_trips()
    {
        var text = JsonHelper.ToJsonArray(new[] { S("ada", 3) });
        Assert.Equal(new[] { S("ada", 3) }, JsonHelper.FromJsonArrayWithWrapper<Score>(text));
    }

    /// <summary>
    /// The first text breaks off in the middle; the second is valid JSON with a word where Points
    /// needs a number. ThrowsAny also accepts types derived from JsonException. Unlike a missing
    /// file, such text must not load as null.
    /// </summary>
    [Theory]
    [InlineData("{ \"Name\": ")]
    [InlineData("{ \"Points\": \"many\" }")]
    public void Text_that_is_not_a_record_is_reported_to_the_caller_by_the_serializer(string text)
    {
        var path = _temp.File("bad.json");
        File.WriteAllText(path, text);
        Assert.ThrowsAny<JsonException>(() => JsonHelper.Load<Score>(path));
    }
}

/*
 * Checks the parser of the saved window placement against a second reading of the same bytes.
 * Edits yields damaged variants of a good file, Reference reads a variant token by token with
 * Utf8JsonReader, and the result must equal what WindowPlacementFile.Parse returns, where null
 * means no usable placement. A separate theory puts raw bytes into a property name, to pin down
 * which byte sequences spoil the whole file.
 */
using System.Text;
using System.Text.Json;
using Deckline.Desktop.Window;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The placement file as the game reads it, through the serializer's generated code, against a reading token by
/// token with System.Text.Json's reader: on every truncation, deletion, insertion and replacement of a byte in a
/// few files, both give the same placement or none.
/// </summary>
public sealed class PlacementJsonAgreementTests
{
    /// <summary>
    /// Latin-1 turns a character up to \xff into one byte, so \x80 or \xff goes in as a lone byte
    /// that is not valid UTF-8 by itself. The rest are JSON punctuation, comment signs, digits,
    /// letters of the literals, whitespace and control characters.
    /// </summary>
    private static readonly byte[] s_edits = Encoding.Latin1.GetBytes("{}[]\":,/*\\019-+.eEtfnua \t\n\r\0\x01\x7f\x80\xc3\xe2\xff");

    public static TheoryData<string> Files => new()
    {
        "{\n  \"X\": -20,\n  \"Y\": 35,\n  \"Width\": 1280,\n  \"Height\": 720,\n  \"Fullscreen\": true\n}\n",
        "// kept by hand\n{\"\\u0057idth\": 800, /* wide */ \"Height\": 600,\n \"X\": -5, \"Y\": 0, \"Later\": [1, {\"a\": [true, null, -1.5e3]}, \"s\\n\"], \"Fullscreen\": false,}",
        "{\"X\":0,\"Y\":1,\"Width\":100,\"Height\":16384,\"\xc3\xa9\":\"\\ud83d\\ude00\"}",
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_edit_of_a_file_reads_as_the_json_library_reads_it(string file)
    {
        // Latin-1 again: \xc3\xa9 in the third file becomes two bytes, which together are one
        // UTF-8 character.
        var good = Encoding.Latin1.GetBytes(file);
        // Without a readable starting file the two readers could agree on none throughout and
        // prove nothing.
        Assert.NotNull(Reference(good));
        var disagreements = new List<string>();
        foreach (var edited in Edits(good))
        {
            // The edits are collected rather than asserted one at a time, so a failure shows up to
            // ten differing files together.
            var expected = Reference(edited);
            var actual = WindowPlacementFile.Parse(edited);
            if (!Equals(expected, actual))
                disagreements.Add($"{Encoding.Latin1.GetString(edited)} => expected {expected?.ToString() ?? "none"}, got {actual?.ToString() ?? "none"}");
        }

        Assert.True(disagreements.Count == 0, string.Join("\n", disagreements.Take(10)));
    }

    /// <summary>
    /// The name belongs to no known property, so its text alone decides. 0xff does not occur in
    /// UTF-8, c0 80 is an overlong form, ed a0 80 encodes a surrogate, and the four-byte sequence
    /// is a valid character.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xff }, false)]
    [InlineData(new byte[] { 0xc0, 0x80 }, false)]
    [InlineData(new byte[] { 0xed, 0xa0, 0x80 }, false)]
    [InlineData(new byte[] { 0xf0, 0x9f, 0x98, 0x80 }, true)]
    public void A_name_that_is_no_valid_text_damages_the_file(byte[] name, bool usable)
    {
        var file = Encoding.Latin1.GetBytes("{\"X\":1,\"Y\":0,\"Width\":540,\"Height\":960,\"").Concat(name).Concat("\":1}"u8.ToArray()).ToArray();

        Assert.Equal(usable, Reference(file) != null);
        Assert.Equal(usable, WindowPlacementFile.Parse(file) != null);
    }

    private static IEnumerable<byte[]> Edits(byte[] good)
    {
        // The index runs up to and including the length so that bytes are also inserted after the
        // last one; deleting and replacing need an existing byte and stop one earlier.
        for (var i = 0; i <= good.Length; i++)
        {
            yield return good[..i];
            if (i < good.Length) yield return [.. good[..i], .. good[(i + 1)..]];
            foreach (var b in s_edits)
            {
                yield return [.. good[..i], b, .. good[i..]];
                if (i < good.Length) yield return [.. good[..i], b, .. good[(i + 1)..]];
            }
        }
    }

    /// <summary>How the file was read with System.Text.Json.</summary>
    private static WindowPlacement? Reference(byte[] json)
    {
        // Null marks a number not seen yet. A repeated property overwrites the earlier value, so
        // the last one counts.
        int? x = null, y = null, w = null, h = null;
        var fullscreen = false;
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            // Ends at the first token that is not a property name, normally the closing brace;
            // what follows the object is not read.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                if (!reader.Read()) return null;
                switch (name)
                {
                    case "X": x = reader.GetInt32(); break;
                    case "Y": y = reader.GetInt32(); break;
                    case "Width": w = reader.GetInt32(); break;
                    case "Height": h = reader.GetInt32(); break;
                    case "Fullscreen": fullscreen = reader.GetBoolean(); break;
                    default: reader.Skip(); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
        // The four numbers are required, while a missing Fullscreen stays false.
        if (x is not { } px || y is not { } py || w is not { } pw || h is not { } ph) return null;
        // Both limits are allowed. The third file sits on them with 100 and 16384, so one changed
        // digit can push it out of range.
        if (pw < 100 || ph < 100 || pw > 16384 || ph > 16384) return null;
        return new WindowPlacement(px, py, pw, ph, fullscreen);
    }
}

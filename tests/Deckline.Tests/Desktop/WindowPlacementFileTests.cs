/*
 * Pins down which bytes WindowPlacementFile accepts as a saved window placement, and that Save and
 * Load agree on a real folder. Parse answers null for anything it can't use, and Load does the
 * same when there is no file, so callers have one case to handle instead of an exception. The last
 * theory is apart from the files: it checks how KeyboardFeed maps typed characters to game keys.
 */
using System.Text;
using Deckline.Desktop.Window;

namespace Deckline.Tests.Desktop;

public sealed class WindowPlacementFileTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for every case, so no case sees a file another one saved.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("{\"X\": 10, \"Y\": 20, \"Width\": 540, \"Height\": 960, \"Fullscreen\": true}", true)]
    [InlineData("// kept by hand\n{\"Width\": 800, \"Height\": 600, \"X\": -5, \"Y\": 0, \"Later\": [1, 2],}", true)]
    [InlineData("{\"X\": 10, \"Y\": 20, \"Width\": 540}", false)]
    [InlineData("{\"X\": 10, \"Y\": 20, \"Width\": 50, \"Height\": 960}", false)]
    [InlineData("{\"X\": 10, \"Y\": 20, \"Width\": 540, \"Height\": 99999}", false)]
    [InlineData("{\"X\": \"ten\", \"Y\": 20, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 10, \"Y\": 20, \"Wid", false)]
    [InlineData("[]", false)]
    [InlineData("", false)]
    [InlineData(" \t\r\n{ \"X\" \n: /* left */ -0 , \"Y\":0,\"Width\":540,\"Height\":960 // tall\r\n} trailing words", true)]
    [InlineData("{\"\\u0058\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960, \"\\uD83D\\uDE00\": {\"a\": [[], {}, \"\\n\"],}}", true)]
    [InlineData("{\"X\": 2147483647, \"Y\": -2147483648, \"Width\": 540, \"Height\": 960, \"X\": 3, \"Fullscreen\": true}", true)]
    [InlineData("{\"X\": 2147483648, \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 99999999999999999999999, \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 1.0, \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 1e2, \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 01, \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": +1, \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": [1], \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960, \"Fullscreen\": null}", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960, \"Fullscreen\": 1}", false)]
    [InlineData("{\"X\" /* no */ : 1, \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960, \"Later\": [1,,2]}", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960,,}", false)]
    [InlineData("{,\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 1 \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960 /* never closed }", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960, \"\\uDE00\": 1}", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960, \"Later\": \"\\q\"}", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960, \"Later\": tru}", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960\u00a0}", false)]
    [InlineData("\uFEFF{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960}", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960", false)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960 /* a\u2028b */ }", true)]
    [InlineData("{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960 // a\u2028b\n}", false)]
    public void Damaged_or_impossible_placements_read_as_none(string json, bool usable)
    {
        var placement = WindowPlacementFile.Parse(Encoding.UTF8.GetBytes(json));

        Assert.Equal(usable, placement != null);
    }

    /// <summary>
    /// The outer object takes one level itself: 63 arrays inside it make 64 levels, the library's
    /// default limit, and 64 arrays make 65.
    /// </summary>
    [Theory]
    [InlineData(63, true)]
    [InlineData(64, false)]
    public void Unknown_values_may_nest_as_deep_as_the_json_library_allows(int depth, bool usable)
    {
        var json = "{\"X\": 1, \"Y\": 0, \"Width\": 540, \"Height\": 960, \"Later\": " + new string('[', depth) + new string(']', depth) + "}";

        Assert.Equal(usable, WindowPlacementFile.Parse(Encoding.UTF8.GetBytes(json)) != null);
    }

    [Fact]
    public void A_saved_placement_reads_back_and_leaves_no_temporary_file()
    {
        // A negative X is valid, since a window may stand partly off the screen's left edge.
        var placement = new WindowPlacement(-20, 35, 1280, 720, true);

        WindowPlacementFile.Save(_temp.Path, placement);

        Assert.Equal(placement, WindowPlacementFile.Load(_temp.Path));
        // The listing must hold exactly the placement file, so anything else Save left beside it
        // fails here.
        Assert.Equal([WindowPlacementFile.PathIn(_temp.Path)], Directory.GetFiles(_temp.Path));
    }

    [Fact]
    public void A_missing_file_or_folder_is_no_placement()
    {
        // First a folder that exists but holds no placement, then a path where nothing was
        // created.
        Assert.Null(WindowPlacementFile.Load(_temp.Path));
        Assert.Null(WindowPlacementFile.Load(_temp.File("nowhere")));
    }

    /// <summary>
    /// Upper and lower case give the same key, as z and Z show; a character without a game key
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData('z', Deckline.Platform.GameKey.Z)]
    [InlineData('Z', Deckline.Platform.GameKey.Z)]
    [InlineData('d', Deckline.Platform.GameKey.D)]
    [InlineData('L', Deckline.Platform.GameKey.L)]
    [InlineData('r', Deckline.Platform.GameKey.R)]
    [InlineData('x', null)]
    [InlineData('7', null)]
    public void Typed_letters_become_the_game_keys_they_name(char typed, Deckline.Platform.GameKey? key)
    {
        Assert.Equal(key, KeyboardFeed.Letter(typed));
    }
}

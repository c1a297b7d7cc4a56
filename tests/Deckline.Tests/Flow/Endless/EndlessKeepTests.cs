/*
 * Checks how a level made past the campaign is stored in the data folder and read back. Each test
 * puts a file where the kept level belongs and then asks EndlessPlay for that level. A sound file
 * is played and left untouched; a damaged one is refused, logged and replaced by what the recipe
 * makes. Expected files come from running the maker directly and comparing text.
 */
using Deckline.Flow.Levels;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Store;
using Deckline.Rules.Levels;
using Deckline.Tests.Board;
using Deckline.Tests.Board.Rules;

namespace Deckline.Tests.Flow.Endless;

public sealed class EndlessKeepTests : IDisposable
{
    /// <summary>
    /// Counts from 0, and the fixture's campaign takes 0 to 2. The maker and the kept files count
    /// from 1, hence the + 1 at each of those calls.
    /// </summary>
    private const int Index = 3;
    private readonly FixtureAssets _assets = EndlessFixture.Create();
    private readonly TempFolder _data = new();

    public void Dispose()
    {
        _assets.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The same recipe and number give the same text, which lets the tests compare whole files.
    /// </summary>
    private static string Made(string recipe)
    {
        var parsed = Json.DeserializeStrict<EndlessRecipe>(recipe);
        var file = EndlessMaker.Make(Index + 1, parsed, GeneratorFixtures.Settings, GeneratorFixtures.Letters, 1)
            ?? throw new Xunit.Sdk.XunitException("the fixture's recipe made no level");
        return LevelFileWriter.Format(file);
    }

    // another level that loads and clears: one of another seed
    private static string Other() => Made(EndlessFixture.Recipe.Replace("\"seed\": 7", "\"seed\": 8"));

    /// <summary>
    /// Drops the last move of the solution. The file still parses, so the damage can be found only
    /// by playing the line.
    /// </summary>
    private static string Shortened(string file)
    {
        var level = Json.DeserializeStrict<LevelFile>(file);
        level.solution = level.solution[..^1];
        return LevelFileWriter.Format(level);
    }

    /// <summary>
    /// The three cases fail at different points: reading the JSON, replaying the solution and
    /// looking up a card's letter, where a deck of "2R" would become "Q2R".
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "not JSON", "{ \"order\": " },
        { "a line short of its best", Shortened(Other()) },
        { "a card the palette does not have", Other().Replace("\"deck\": \"", "\"deck\": \"Q", StringComparison.Ordinal) },
    };

    private GameHost Host() => new(FileKeyValueStore.Open(_data.Path), new ScriptedPointer(), resources: new ResourceCatalogue(_assets.Root));

    private string KeptPath => new EndlessKeep(_data.Path).PathOf(Index + 1);

    [Fact]
    public void A_made_level_is_kept_in_the_data_folder_and_a_kept_one_is_played_as_it_is()
    {
        var other = Other();
        var path = _data.Write(Path.Combine(EndlessKeep.c_Folder, EndlessKeep.NameOf(Index + 1)), other);

        var level = EndlessPlay.Take(Host(), GeneratorFixtures.Settings, Index);

        Assert.NotNull(level);
        Assert.Equal(Json.DeserializeStrict<LevelFile>(other).solution, level.m_Solution.Select(m => m.ToString()));
        Assert.Equal(other, File.ReadAllText(path));
        // Guards the test itself: if both seeds made the same level, a kept file could not be told
        // from a newly made one.
        Assert.NotEqual(Made(EndlessFixture.Recipe), other);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_kept_level_is_logged_and_made_again(string what, string damaged)
    {
        _data.Write(Path.Combine(EndlessKeep.c_Folder, EndlessKeep.NameOf(Index + 1)), damaged);
        using var log = Log.Capture();
        var host = Host();

        // Take refuses the damaged file without making a new one; Start sets the making off and
        // Wait lets it finish. Only then are the state and the file read.
        Assert.Null(EndlessPlay.Take(host, GeneratorFixtures.Settings, Index));
        EndlessPlay.Start(host, GeneratorFixtures.Settings, Index);
        EndlessPlay.Wait(host, Index);

        Assert.Equal(EndlessPlay.State.Ready, EndlessPlay.StateOf(host, Index));
        Assert.True(Made(EndlessFixture.Recipe) == File.ReadAllText(KeptPath), what);
        Assert.Contains(log.Errors, e => e.StartsWith(KeptPath, StringComparison.Ordinal) && e.EndsWith("the level is made again", StringComparison.Ordinal));
    }
}

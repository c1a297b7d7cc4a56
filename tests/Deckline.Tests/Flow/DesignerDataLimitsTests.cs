/*
 * Writes one bad designer file into a fixture folder, runs the loader responsible for it and
 * searches the report for the expected words. BadFiles gives each case as a relative path, a
 * content and the expected fragments joined by '|'; the small builders below make contents that
 * are valid but for one value. Problems picks the loader from the first part of the path, checks
 * how that loader refuses the file and gathers its error list, exception or log lines into one
 * text.
 */
using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Flow.Scene;
using Deckline.Incrementals;
using Deckline.Platform;
using Deckline.Platform.Audio;
using Deckline.Platform.Data;
using Deckline.Tests.Board;
using Deckline.Tests.Board.Rules;

namespace Deckline.Tests.Flow;

/// <summary>
/// Every loader of assets/ keeps memory and time bounded: a file past a stated limit (its size, the board, the reserve,
/// the goals, the steps) is rejected with its file, field, value and the limit, and a value of the wrong type is named
/// in words. Each case is one bad file beside the shipped ones.
/// </summary>
public class DesignerDataLimitsTests
{
    // a link to this device reads zeros for ever
    private const string c_EndlessDevice = "<link to /dev/zero>";
    /// <summary>
    /// Neither marker is written to a file. The test compares a case's content with them and then
    /// makes the link or the padded file itself.
    /// </summary>
    private const string c_Oversized = "<more than the size limit>";

    /// <summary>
    /// A valid board as quoted JSON strings, used wherever a level's rows are not what the case is
    /// about.
    /// </summary>
    private static readonly string s_Board = Rows(FixtureAssets.Board("1R 2R 3R 4R 5R 6R"));

    private static string Rows(IEnumerable<string> _Rows) => string.Join(", ", _Rows.Select(r => "\"" + r + "\""));

    /// <summary>
    /// The arguments are raw JSON, not values, so a case can put a string where a number belongs:
    /// an order of "first" keeps its quotes.
    /// </summary>
    private static string Level(string _Order = "1", string _Goals = "[1, 2, 3]", string? _Rows = null) =>
        "{ \"order\": " + _Order + ", \"deck\": \"1R\", \"goals\": " + _Goals + ", \"rows\": [" + (_Rows ?? s_Board) + "] }";

    /// <summary>
    /// Starts from a set of valid fields and overwrites one with raw JSON. The field's name must
    /// match a key exactly, since an unknown name would be added beside the valid ones and leave
    /// the recipe otherwise intact.
    /// </summary>
    private static string Daily(string _Field, string _Json)
    {
        var values = new Dictionary<string, string>
        {
            ["budget"] = "6000", ["minBest"] = "2", ["attempts"] = "4", ["numbers"] = "[4, 8]", ["palettes"] = "[\"RBG\"]",
            ["shapes"] = "[[\"......\", \"......\", \"......\", \"######\", \"######\", \"######\", \"######\"]]",
        };
        values[_Field] = _Json;
        return "{ " + string.Join(", ", values.Select(v => $"\"{v.Key}\": {v.Value}")) + " }";
    }

    /// <summary>
    /// Only the highest step varies; the other fields stay valid so that they are not what gets
    /// reported.
    /// </summary>
    private static string Upgrade(string _MaxStep) =>
        "{ \"m_Order\": 1, \"m_Key\": \"k\", \"m_NameText\": \"Bonus\", \"m_Icon\": \"icon_gift\", \"m_BasePrice\": 0, " +
        "\"m_BaseValue\": 1, \"m_ValueOffset\": 1, \"m_ValueFormat\": \"@\", \"m_MaxStep\": " + _MaxStep + ", \"m_Factor\": 1.5 }";

    /// <summary>
    /// A list holding one shape, made of as many rows as each row has cells.
    /// </summary>
    private static string Square(int _Side, char _Cell) =>
        "[[" + string.Join(", ", Enumerable.Repeat("\"" + new string(_Cell, _Side) + "\"", _Side)) + "]]";

    /// <summary>
    /// Reported counts are what lies past the board of 6 columns and 7 rows. A thousand rows put
    /// above a whole board are 1000 reserve rows, a shape of 1000 rows has 1000 - 7 = 993, and rows
    /// of 1000 cells have 1000 - 6 = 994 reserve columns. If the fixture's board size changes,
    /// these numbers change with it.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        // levels: the place of the lesson, the reserve, the board's width, the goals, the file's size, types in words
        { "Levels/bad.json", Level(_Order: "-1"), "Levels/bad.json|order|-1|0 is the lesson" },
        { "Levels/bad.json", Level(_Rows: Rows(Enumerable.Repeat("1R 2R 1R 2R 1R 2R", 1000)) + ", " + s_Board),
            "Levels/bad.json|1000 reserve rows|limit of 14" },
        { "Levels/bad.json", Level(_Rows: Rows(Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("1R", 1000)), 7))),
            "Levels/bad.json|994 reserve columns|limit of 6" },
        { "Levels/bad.json", Level(_Goals: "[1, 2, 2147483647]"), "Levels/bad.json|goals|2147483647|limit of 999" },
        { "Levels/bad.json", c_EndlessDevice, "Levels/bad.json|1048576 bytes" },
        { "Levels/bad.json", c_Oversized, "Levels/bad.json|1048576 bytes" },
        { "Levels/bad.json", Level(_Order: "\"first\""), "Levels/bad.json|\"order\"|expected a whole number" },
        { "Levels/bad.json", Level(_Goals: "\"many\""), "Levels/bad.json|\"goals\"|expected a list of whole numbers" },
        // the level of the day: what in the shape is wrong, and the limits of its search
        { "Daily.json", Daily("shapes", Square(1000, '#')), "Daily.json|shapes[0]|993 reserve rows|limit of 14" },
        { "Daily.json", Daily("shapes", "[[\"##\", \"#X\"]]"), "Daily.json|shapes[0]|\"X\"" },
        { "Daily.json", Daily("shapes", "[]"), "Daily.json|shapes|no shape" },
        { "Daily.json", Daily("numbers", "[4, 1]"), "Daily.json|numbers|[4, 1]" },
        { "Daily.json", Daily("numbers", "[1, 50]"), "Daily.json|numbers|50|largest card value 10" },
        { "Daily.json", Daily("palettes", "[\"RQ\"]"), "Daily.json|palettes[0]|\"Q\"|not in the palette" },
        { "Daily.json", Daily("budget", "1000000000000"), "Daily.json|budget|1000000000000|limit of 300000" },
        { "Daily.json", Daily("attempts", "0"), "Daily.json|attempts|0" },
        { "Daily.json", Daily("shapes", "5"), "Daily.json|\"shapes\"|expected a list of lists of strings" },
        { "Daily.json", c_EndlessDevice, "Daily.json|1048576 bytes" },
        // upgrades, the palette, the scene values and the sound cues
        { "Incrementals/bad.json", Upgrade("1000000000"), "Incrementals/bad.json|m_MaxStep|1000000000|limit of 1000" },
        { "Incrementals/bad.json", c_EndlessDevice, "Incrementals/bad.json|1048576 bytes" },
        { "Palette.json", c_EndlessDevice, "Palette.json|1048576 bytes" },
        { "Scenes/Game.json", c_EndlessDevice, "Scenes/Game.json|1048576 bytes" },
        { "Sounds/Cues.json", c_EndlessDevice, "Sounds/Cues.json|1048576 bytes" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_past_a_limit_or_of_the_wrong_type_is_rejected_saying_which(string _File, string _Content, string _Reported)
    {
        // Windows has no such device to link to, so these cases end there without checking
        // anything.
        if (_Content == c_EndlessDevice && OperatingSystem.IsWindows()) return;
        // A good level lies beside the bad file, so that Problems can check that one rejected
        // level does not cost the others.
        using var assets = FixtureAssets.Create(("good.json", Level(_Order: "2")));
        var path = Path.Combine(assets.Root, _File);
        // The folder must exist first, because File.Delete throws when it is missing although it
        // accepts a missing file. The deletion is needed since a link cannot be created over a
        // file that is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        // In the oversized case the spaces alone are as many as the limit allows, so the braces
        // and the field around them put the file past it.
        if (_Content == c_EndlessDevice) File.CreateSymbolicLink(path, "/dev/zero");
        else if (_Content == c_Oversized) File.WriteAllText(path, "{ \"order\": 3," + new string(' ', DesignerFile.MaxBytes) + "}");
        else File.WriteAllText(path, _Content);

        var reported = Problems(new ResourceCatalogue(assets.Root), _File);

        Assert.All(_Reported.Split('|'), part => Assert.Contains(part, reported));
        // A .NET type name in the report would mean that the expected type was not put into words.
        Assert.DoesNotContain("Nullable", reported);
    }

    /// <summary>What the loader of that file reports, each problem on a line.</summary>
    private static string Problems(ResourceCatalogue _Resources, string _File)
    {
        // The log is captured for every loader, since the cue table adds nothing to the list
        // itself and its complaint can be read from the log alone.
        using var log = Log.Capture();
        var reported = new List<string>();
        try
        {
            // The first part of the path chooses the loader. The palette and the scene values
            // share the default case, because loading the scene values throws for a bad file of
            // either kind.
            switch (_File.Split('/')[0])
            {
                case "Levels":
                    var levels = LevelAssets.LoadAll(_Resources, SolverTests.s_Settings.BoardSize, reported, SolverTests.s_Settings.MinMaxCardValue);
                    // The good level must be the single one loaded, which shows that the bad file
                    // was left out and the loading went on.
                    Assert.Equal("Levels/good.json", Assert.Single(levels).m_Source);
                    break;
                case "Daily.json":
                    var errors = new List<AssetError>();
                    // A bad recipe gives null and not a recipe in part. The letters passed here
                    // are the palette, which is why "Q" is reported as not in it.
                    Assert.Null(DailyRecipes.Load(_Resources, SolverTests.s_Settings, "RBGYP", errors));
                    reported.AddRange(errors.Select(e => e.ToString()));
                    break;
                case "Incrementals":
                    var upgrades = new List<AssetError>();
                    // Other upgrades may load; only the one from the bad file must be missing.
                    Assert.DoesNotContain(IncrementalAssets.Load(_Resources, upgrades), u => u.File == _File);
                    reported.AddRange(upgrades.Select(e => e.ToString()));
                    break;
                case "Sounds":
                    // A cue file that cannot be read gives the shared empty table, the very same
                    // instance, and no exception.
                    Assert.Same(CueTable.Empty, CueTable.Load(_Resources));
                    break;
                default:
                    var ex = Assert.Throws<DesignerDataException>(() => SceneValues.Load(_Resources, GameScene.c_Name));
                    reported.Add(ex.Message);
                    break;
            }
        }
        finally
        {
            reported.AddRange(log.Errors);
        }
        return string.Join("\n", reported);
    }
}

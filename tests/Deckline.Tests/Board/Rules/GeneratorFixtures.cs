using Deckline.Platform.Data;
using Deckline.Rules;
using Deckline.Rules.Generation;
using Deckline.Rules.Levels;
using Deckline.Tests.Board;

namespace Deckline.Tests.Board.Rules;

/// <summary>Drafts written as a designer writes rows ("1R 5G | 3B"), top first, on the shipped 6 x 7 board.</summary>
internal static class GeneratorFixtures
{
    public const string Letters = "RBGYP";

    public static RuleSettings Settings => SolverTests.s_Settings;

    /// <summary>The first <paramref name="reserveRows"/> rows go above the board; the others stand on its bottom.</summary>
    public static LevelDraft Draft(string rows, string deck, int reserveRows = 0)
    {
        var all = BoardText.Rows(rows).Select(Pad).ToArray();
        var file = new LevelFile
        {
            order = 1, deck = deck, goals = [1, 2, 3],
            rows = [.. all.Take(reserveRows), .. FixtureAssets.Board(all.Skip(reserveRows).ToArray())],
        };
        var errors = new List<string>();
        var level = LevelParser.Parse(file, "fixture", Letters, Settings.BoardSize, errors)
            ?? throw new Xunit.Sdk.XunitException(string.Join("; ", errors));
        var start = Position.Start(level, Settings.BoardSize);
        return new LevelDraft(start.Grid, start.Deck, [0, 1, 2, 3, 4], 9);
    }

    /// <summary>A level file the generator wrote, kept in KeptLevels/ next to the tests.</summary>
    public static LevelDraft Kept(string fileName)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Board", "Rules", "KeptLevels", fileName);
        var file = Json.DeserializeStrict<LevelFile>(File.ReadAllText(path));
        var errors = new List<string>();
        var level = LevelParser.Parse(file, fileName, Letters, Settings.BoardSize, errors)
            ?? throw new Xunit.Sdk.XunitException(string.Join("; ", errors));
        var start = Position.Start(level, Settings.BoardSize);
        return new LevelDraft(start.Grid, start.Deck, [0, 1, 2, 3, 4], 9);
    }

    private static string Pad(string row) =>
        string.Join(' ', row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Concat(Enumerable.Repeat(".", 6)).Take(6));

    public static LevelJudge Judge(int bandMax = 4) => new(Settings, new MovesBand(1, bandMax), TimeSpan.FromMinutes(4));

    public static IReadOnlyList<SolutionMove> Line(params string[] moves) =>
        moves.Select(m => SolutionMove.Parse(m, Settings.BoardSize, out _)!).ToList();
}

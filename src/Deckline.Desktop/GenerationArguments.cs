using System.Globalization;
using Deckline.Rules;
using Deckline.Rules.Generation;

namespace Deckline.Desktop;

/// <summary>The values of the level generator's flags, read in the command's own words.</summary>
public static class GenerationArguments
{
    public const int MaxMoves = 99;
    public const int MaxCount = 1000;
    public const int DefaultCount = 5;
    /// <summary>Seconds a level may take unless --time-cap says: longer bands take longer to prove.</summary>
    public static int DefaultTimeCap(MovesBand band) => Math.Min(600, 30 * band.Max);
    private const int MaxSide = 32;

    public static string IdeaList { get; } = string.Join(", ", Enum.GetValues<LevelIdea>().Select(Name));

    public static string Name(LevelIdea idea) => idea.ToString().ToLowerInvariant();

    public static LevelIdea? Idea(string text)
    {
        foreach (var idea in Enum.GetValues<LevelIdea>())
            if (Name(idea) == text) return idea;
        return null;
    }

    /// <summary>"8-10": a band whose first number is not above the second.</summary>
    public static MovesBand? Band(string text)
    {
        var parts = text.Split('-');
        if (parts.Length != 2 || !Whole(parts[0], out var min) || !Whole(parts[1], out var max)) return null;
        return min >= 1 && min <= max && max <= MaxMoves ? new MovesBand(min, max) : null;
    }

    /// <summary>"6x7": columns and rows, each at least 1.</summary>
    public static Int2? Size(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2 || !Whole(parts[0], out var columns) || !Whole(parts[1], out var rows)) return null;
        return columns >= 1 && rows >= 1 && columns <= MaxSide && rows <= MaxSide ? new Int2(columns, rows) : null;
    }

    /// <summary>The first of the generator's own flags given, for the message that says they need --generate-levels.</summary>
    public static string? FirstGiven(DesktopOptions options) =>
        options.Band != null ? "--band" : options.Idea != null ? "--idea" : options.Count != null ? "--count"
        : options.OutDirectory != null ? "--out" : options.Size != null ? "--size" : options.Threads != null ? "--threads" : null;

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}

using Deckline.Rules;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Editor;

/// <summary>What the grader says of one version of the edited level, as far as it has got.</summary>
public sealed record EditorVerdict(int Version, string? Problem, LevelGrade? Grade, bool Done, GradeProgress? Progress)
{
    public static EditorVerdict Working(int _Version) => new(_Version, null, null, false, null);

    /// <summary>The level loads as the game would load it.</summary>
    public bool Loads => Problem == null;

    public bool Clearable => Grade is { Best: >= 0 };

    /// <summary>The goals the level would get: three stars at its best.</summary>
    public Int3? Goals => Grade is { Best: > 0 } grade ? LevelGoals.From(grade.Best) : null;

    /// <summary>Jokers are needed when without them the level takes more moves or cannot be cleared.</summary>
    public bool NeedsJokers => Grade is { Best: >= 0 } g && Needs(g.BestWithoutJokers, g.Best);

    public bool NeedsDraws => Grade is { Best: >= 0 } g && Needs(g.BestWithoutDraws, g.Best);

    private static bool Needs(int _Without, int _Best) => _Without < 0 || _Without > _Best;
}

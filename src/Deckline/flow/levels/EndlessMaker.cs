using Deckline.Rules;
using Deckline.Rules.Generation;
using Deckline.Rules.Levels;

namespace Deckline.Flow.Levels;

/// <summary>
/// Makes a level past the campaign with the generator: its seed and band come from the level's number alone, and
/// every grade stops at a budget of positions, so the same number makes the same file on any machine and any number
/// of threads.
/// </summary>
public static class EndlessMaker
{
    /// <summary>
    /// The file of the level the player counts as <paramref name="_Level"/>, or null when no try kept one. A cancel
    /// (the time cap, the game quitting) throws rather than hand back what a cut-short batch kept, which could be
    /// another level than the whole batch keeps.
    /// </summary>
    public static LevelFile? Make(int _Level, EndlessRecipe _Recipe, RuleSettings _Settings, string _Letters, int _Threads,
        CancellationToken _Cancel = default)
    {
        // the grader takes no bigger board, so nothing could be kept
        if (!Fits(_Settings)) return null;
        // no try may end at a time cap: the caller's cancel is the only clock
        var request = new GenerationRequest(_Recipe.BandOf(_Level), LevelIdea.Mixed, _Settings.BoardSize, _Recipe.SeedOf(_Level), TimeSpan.MaxValue)
        {
            Restarts = _Recipe.restarts,
            Steps = _Recipe.steps,
            Proof = false,
        };
        var judge = new LevelJudge(_Settings, _Recipe.glanceNodes, _Recipe.fastNodes);
        var outcome = LevelBatch.Run(request, 1, judge, Math.Max(1, _Threads), null, _Cancel, _Recipe.tries);
        _Cancel.ThrowIfCancellationRequested();
        return outcome.Levels.Count == 0 ? null : GeneratedLevelFile.Of(outcome.Levels[0], _Level - 1, _Letters);
    }

    /// <summary>Whether levels can be made for this board: the grader takes boards of at most 64 cells.</summary>
    public static bool Fits(RuleSettings _Settings) =>
        _Settings.BoardSize.x * _Settings.BoardSize.y <= Rules.Solver.LevelGrader.c_MaxBoardCells;
}

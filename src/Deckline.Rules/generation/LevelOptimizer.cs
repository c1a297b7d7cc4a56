using System.Diagnostics;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Rules.Generation;

/// <summary>
/// Makes one level: seeds a board, then mutates it, keeping a change when it brings the grade no further from the
/// target (the best in the band and proven, then two best lines, few three-star first moves and the idea needed),
/// and seeds again with a corrected recipe when a run of changes gets nowhere. Everything follows from the seed;
/// the time cap only stops a level that takes too long.
/// </summary>
public static class LevelOptimizer
{
    public const int c_Restarts = 8;
    public const int c_Steps = 80;

    /// <summary>How far above the band a glance's best may be and still get the fast grade.</summary>
    public const int c_GlanceSlack = 3;

    public static GeneratedLevel? Make(GenerationRequest _Request, int _Index, LevelJudge _Judge, CancellationToken _Cancel = default)
    {
        var clock = Stopwatch.StartNew();
        var random = new SeededRandom(SeedOf(_Request, _Index));
        var recipe = RecipeGuess.First(_Request, random);
        var jokers = _Request.Idea == LevelIdea.Jokers ? new Int2(1, 3) : new Int2(0, recipe.Jokers);
        var grades = 0;
        bool OutOfTime() => clock.Elapsed > _Request.TimeCap || _Cancel.IsCancellationRequested;

        for (var restart = 0; restart < _Request.Restarts && !OutOfTime(); restart++)
        {
            var draft = BoardSeeder.Seed(recipe, _Judge.Settings, random);
            var score = Score(draft, _Request, _Judge, _Cancel, ref grades, out var kept);
            if (kept is { } first && !_Cancel.IsCancellationRequested) return Kept(first);
            for (var step = 0; step < _Request.Steps && !OutOfTime(); step++)
            {
                var next = DraftMutator.Mutate(draft, random, jokers);
                var nextScore = Score(next, _Request, _Judge, _Cancel, ref grades, out kept);
                if (kept is { } found && !_Cancel.IsCancellationRequested) return Kept(found);
                if (nextScore.Value > score.Value) continue;
                draft = next;
                score = nextScore;
            }
            recipe = RecipeGuess.After(recipe, score.Best, _Request.Band, _Request.Size);
        }
        return null;

        GeneratedLevel Kept((LevelDraft Draft, LevelGrade Grade, int FirstMoves) _K) =>
            new(_Index, _K.Draft, _K.Grade, _K.FirstMoves, grades, clock.Elapsed);
    }

    /// <summary>The seed of one level of a request: the same request and index give the same level.</summary>
    public static ulong SeedOf(GenerationRequest _Request, int _Index)
    {
        var mix = new SeededRandom(_Request.Seed ^ ((ulong)_Request.Idea << 56) ^ ((ulong)_Request.Band.Min << 40) ^ ((ulong)_Request.Band.Max << 32));
        for (var i = 0; i <= _Index; i++) mix.NextULong();
        return mix.NextULong() ^ (ulong)_Index;
    }

    private readonly record struct DraftScore(int Value, int Best);

    /// <summary>Lower is nearer the target; 0 with a level that passes every check, which comes back in _Kept.</summary>
    /// <remarks>A batch that has its levels cancels the tries still running; their grades stop with it.</remarks>
    private static DraftScore Score(LevelDraft _Draft, GenerationRequest _Request, LevelJudge _Judge, CancellationToken _Cancel, ref int _Grades,
        out (LevelDraft, LevelGrade, int)? _Kept)
    {
        _Kept = null;
        var band = _Request.Band;

        // a glance's best is an upper bound: a board it finds short is too short; one a few moves long may be fine
        var glance = _Judge.Glance(_Draft.Start, _Cancel);
        _Grades++;
        if (glance.Best < 0) return new DraftScore(10_000, -1);
        if (glance.Best < band.Min || glance.Best > band.Max + c_GlanceSlack || glance.LowerBound > band.Max)
            return new DraftScore(100 * (band.Distance(glance.Best) + Math.Max(0, glance.LowerBound - band.Max)), glance.Best);

        var fast = _Judge.Fast(_Draft.Start, null, _Cancel);
        _Grades++;
        if (!_Request.Proof) return ScoreFound(_Draft, fast, band, _Judge, out _Kept);
        // a best in the band with the search a depth or less short of proving it: worth the deep grade
        if (band.Contains(fast.Best) && fast.LowerBound >= Math.Min(band.Min, fast.Best) - 1 && !fast.Proven && _Judge.Deep(_Draft.Start, _Cancel) is { } deep)
        {
            _Grades++;
            fast = deep;
        }
        var value = band.Distance(fast.Best) * 100;
        if (value == 0 && LevelAcceptance.BandRefusal(fast, band) != null) value = 40 + 20 * (fast.Best - fast.LowerBound);
        if (value > 0) return new DraftScore(value, fast.Best);

        var full = _Judge.Full(_Draft.Start, _Cancel);
        _Grades++;
        if (LevelAcceptance.BandRefusal(full, band) != null) return new DraftScore(40, fast.Best);
        var firstMoves = _Judge.FirstMoves(_Draft.Start);
        value = Math.Max(0, LevelAcceptance.c_MinBestLines - full.BestLines) * 20;
        if (!LevelAcceptance.FewThreeStarFirstMoves(full.ThreeStarFirstMoves, firstMoves))
            value += 5 * (full.ThreeStarFirstMoves - Math.Max(LevelAcceptance.c_FewThreeStarFirstMoves, firstMoves / 3));
        if (value == 0 && LevelAcceptance.Refusal(_Draft, full, band, _Request.Idea, _Judge) != null) value = 10;
        if (value == 0) _Kept = (_Draft, full, firstMoves);
        return new DraftScore(value, full.Best);
    }

    // without a proof the best line found is the level's best, and only the cheap checks are made
    private static DraftScore ScoreFound(LevelDraft _Draft, LevelGrade _Fast, MovesBand _Band, LevelJudge _Judge,
        out (LevelDraft, LevelGrade, int)? _Kept)
    {
        _Kept = null;
        var value = _Band.Distance(_Fast.Best) * 100;
        if (value == 0 && LevelAcceptance.FoundRefusal(_Draft, _Fast, _Band, _Judge.Settings) != null) value = 10;
        if (value == 0) _Kept = (_Draft, _Fast, _Judge.FirstMoves(_Draft.Start));
        return new DraftScore(value, _Fast.Best);
    }
}

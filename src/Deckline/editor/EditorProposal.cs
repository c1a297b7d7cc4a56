using Deckline.Rules;
using Deckline.Rules.Generation;
using Deckline.Rules.Levels;

namespace Deckline.Editor;

/// <summary>
/// "Make one like this": the generator proposes a level in the band around the verdict's best and with the idea the
/// verdict says the edit needs, on worker threads; the frame takes the proposal when it is there.
/// </summary>
public sealed class EditorProposal
{
    /// <summary>The most one proposal may take.</summary>
    public static readonly TimeSpan c_TimeCap = TimeSpan.FromSeconds(40);

    private readonly object m_Lock = new();
    private (EditorGrid? Grid, string? Problem)? m_Ready;
    private int m_Asked;

    public bool IsWorking { get; private set; }

    /// <summary>The proposal being made: done once it is ready for the frame to take.</summary>
    public Task Making { get; private set; } = Task.CompletedTask;

    /// <summary>What the proposal is asked from an edit's verdict: the band, the idea and the cards' area, or null with why not.</summary>
    public static GenerationRequest? Request(EditorVerdict _Verdict, EditorGrid _Grid, Int2 _Board, ulong _Seed, out string? _Problem)
    {
        _Problem = null;
        if (_Verdict is not { Done: true, Grade: { Found: true } grade })
        {
            _Problem = _Verdict.Loads ? "the verdict has no best yet" : _Verdict.Problem;
            return null;
        }
        var band = new MovesBand(Math.Max(1, grade.Best - 1), grade.Best + 1);
        var hasJokers = false;
        int right = 0, top = 0;
        for (var r = 0; r < _Grid.Rows; r++)
            for (var c = 0; c < _Grid.Columns; c++)
            {
                var token = _Grid[c, r];
                if (token == EditorGrid.c_Empty) continue;
                hasJokers |= token == EditorPalette.c_Joker;
                if (!_Grid.IsOnBoard(c, r, _Board)) continue;
                right = Math.Max(right, c + 1);
                top = Math.Max(top, _Grid.Rows - r);
            }
        var idea = _Verdict.NeedsJokers ? (hasJokers ? LevelIdea.Jokers : LevelIdea.Chains)
            : _Verdict.NeedsDraws ? LevelIdea.Draw
            : _Grid.Rows > _Board.y ? LevelIdea.Reserve
            : LevelIdea.Mixed;
        var size = new Int2(Math.Clamp(right, 2, _Board.x), Math.Clamp(top, 2, _Board.y));
        return new GenerationRequest(band, idea, size, _Seed, c_TimeCap);
    }

    /// <summary>Starts a proposal for the edit as it stands; false, with why, when the verdict cannot say what it is like.</summary>
    public bool Start(EditorVerdict _Verdict, EditorModel _Model, RuleSettings _Settings, out string? _Problem)
    {
        var request = Request(_Verdict, _Model.Grid, _Model.BoardSize, (ulong)(_Model.Version * 1000 + ++m_Asked), out _Problem);
        if (request == null || IsWorking) return false;
        IsWorking = true;
        var palette = _Model.Palette;
        Making = Task.Run(() =>
        {
            (EditorGrid?, string?) result;
            try
            {
                result = Make(request, palette, _Settings);
            }
            catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
            {
                result = (null, ex.Message);
            }
            lock (m_Lock) m_Ready = result;
        });
        return true;
    }

    /// <summary>The proposal once it is made: a grid, or null and why none came.</summary>
    public bool TryTake(out EditorGrid? _Grid, out string? _Problem)
    {
        lock (m_Lock)
        {
            _Grid = m_Ready?.Grid;
            _Problem = m_Ready?.Problem;
            if (m_Ready == null) return false;
            m_Ready = null;
            IsWorking = false;
            return true;
        }
    }

    private static (EditorGrid?, string?) Make(GenerationRequest _Request, EditorPalette _Palette, RuleSettings _Settings)
    {
        var judge = new LevelJudge(_Settings, _Request.Band, _Request.TimeCap);
        var outcome = LevelBatch.Run(_Request, 1, judge, Math.Max(1, Environment.ProcessorCount - 1));
        if (outcome.Levels.Count == 0) return (null, $"none in {outcome.Took.TotalSeconds:0} s");
        var draft = outcome.Levels[0].Draft;
        var file = new LevelFile { order = 1, deck = draft.DeckText(_Palette.Letters), goals = new[] { 1, 2, 3 }, rows = draft.Rows(_Palette.Letters) };
        var grid = EditorLevelFile.ToGrid(file, _Palette, _Settings.BoardSize, out var problem);
        return (grid, problem);
    }
}

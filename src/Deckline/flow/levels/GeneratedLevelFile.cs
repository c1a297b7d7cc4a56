using Deckline.Rules.Generation;
using Deckline.Rules.Levels;

namespace Deckline.Flow.Levels;

/// <summary>A generated level as a level file: the goals its best sets, its line as the solution and its grade as the proof.</summary>
public static class GeneratedLevelFile
{
    public static LevelFile Of(GeneratedLevel _Level, int _Order, string _Letters)
    {
        var goals = LevelGoals.From(_Level.Grade.Best);
        return new LevelFile
        {
            order = _Order,
            deck = _Level.Draft.DeckText(_Letters),
            goals = [goals.x, goals.y, goals.z],
            rows = _Level.Draft.Rows(_Letters),
            solution = _Level.Grade.Line.Select(_M => _M.ToString()).ToArray(),
            // a level kept without a proof keeps a lower bound instead: the file says which
            proof = StoredProof.Of(_Level.Grade),
        };
    }
}

using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform.Data;

namespace Deckline.Benchmark;

/// <summary>The level the benchmark plays: the one with the most cards on the board when it starts.</summary>
public static class BenchmarkLevel
{
    /// <summary>The level's index in play order (its number minus one).</summary>
    public static int Fullest(ResourceCatalogue resources)
    {
        var board = SceneValues.Load(resources, GameScene.c_Name).Get<Int2>("GameManager", "m_MatrixSize");
        var levels = LevelAssets.LoadAll(resources, board);
        levels.Sort((a, b) => a.m_Order.CompareTo(b.m_Order));
        var best = 0;
        var most = -1;
        for (var i = 0; i < levels.Count; i++)
        {
            var cards = 0;
            var lines = levels[i].m_Lines;
            for (var y = 0; y < Math.Min(board.y, lines.Count); y++)
                for (var x = 0; x < Math.Min(board.x, lines[y].m_Cards.Count); x++)
                    if (lines[y].m_Cards[x].m_CardType != CardType.EMPTY) cards++;
            if (cards > most)
            {
                most = cards;
                best = i;
            }
        }
        return best;
    }
}

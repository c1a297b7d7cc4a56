using Deckline.Platform;
using Deckline.Rules;

namespace Deckline.Tests.Board.Rules;

/// <summary>Random level texts and random legal chains, reproducible from a seed.</summary>
internal static class RandomBoards
{
    private const string c_Letters = "RBGYP";

    /// <summary>A 6-column level for the shipped 6 x 7 board: holes, a few jokers, maybe reserve rows on top.</summary>
    public static string[] Rows(Random _Random, out string _Deck)
    {
        var colours = _Random.Next(2, 6);
        var numbers = _Random.Next(3, 10);
        var reserve = _Random.Next(0, 4);
        var fill = 0.55 + _Random.NextDouble() * 0.45;
        string Token()
        {
            if (_Random.NextDouble() > fill) return ".";
            if (_Random.NextDouble() < 0.04) return "J";
            return (1 + _Random.Next(numbers)).ToString() + c_Letters[_Random.Next(colours)];
        }
        var rows = new string[7 + reserve];
        for (var r = 0; r < rows.Length; r++) rows[r] = string.Join(' ', Enumerable.Range(0, 6).Select(_ => Token()));
        _Deck = _Random.NextDouble() < 0.05 ? "J" : (1 + _Random.Next(numbers)).ToString() + c_Letters[_Random.Next(colours)];
        return rows;
    }

    /// <summary>A legal chain of random length from a random start, or none when no card matches the deck card.</summary>
    public static List<Int2> Chain(Random _Random, Grid _Grid, Cell _Deck)
    {
        var starts = new List<Int2>();
        for (var y = 0; y < _Grid.BoardSize.y; y++)
            for (var x = 0; x < _Grid.BoardSize.x; x++)
                if (ChainRules.Matches(_Deck, _Grid[x, y])) starts.Add(new Int2(x, y));
        var path = new List<Int2>();
        if (starts.Count == 0) return path;
        path.Add(starts[_Random.Next(starts.Count)]);
        // Long chains are wanted often enough to make jokers.
        var keepGoing = _Random.NextDouble() < 0.5 ? 0.95 : 0.6;
        while (_Random.NextDouble() < keepGoing)
        {
            var last = path[^1];
            var next = new List<Int2>();
            foreach (var at in Neighbourhood.Of(last, _Grid.BoardSize))
                if (!path.Contains(at) && ChainRules.Matches(_Grid[last], _Grid[at])) next.Add(at);
            if (next.Count == 0) break;
            path.Add(next[_Random.Next(next.Count)]);
        }
        return path;
    }
}

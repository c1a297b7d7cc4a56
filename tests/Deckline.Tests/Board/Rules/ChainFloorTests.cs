using Deckline.Rules.Solver;

namespace Deckline.Tests.Board.Rules;

public class ChainFloorTests
{
    private const string c_Letters = "RBGYP";

    private sealed class Chains : IChainSink
    {
        public readonly List<(ulong Cells, int Last)> Found = new();

        public bool Take(ulong _Cells, ReadOnlySpan<byte> _Path)
        {
            Found.Add((_Cells, _Path[^1]));
            return true;
        }
    }

    /// <summary>
    /// A random grid on a 6 x 7 board, sometimes with a column past the board's, and either any numbers and colours
    /// or colours that own their numbers (taking the drawn bridge between two families splits them again).
    /// </summary>
    private static Position RandomStart(Random random, Int2 board) =>
        RandomStarts.Make(random, board, extraColumn: 0.25, colourOwns: 0.5, maxColours: 5, fillSpread: 0.5);

    // Along random games (chains, draws, jokers made by chains of five or, to make many, of two), every chain's
    // floor is checked against the bound on the position the chain leads to, and a draw's against the drawn
    // position. Without a column past the board's the floor is the bound itself; with one, cards sliding in from
    // it can only raise the bound.
    [Theory]
    [InlineData(4, 1)]
    [InlineData(1, 2)]
    public void The_floor_never_rules_out_a_position_the_bound_does_not(int jokerCount, int seed)
    {
        var settings = SolverTests.s_Settings with { JokerComboCount = jokerCount };
        var random = new Random(seed);
        var walker = new ChainWalker(20_000);
        var floor = new ChainFloor(settings);
        var chains = new Chains();
        int checkedChains = 0, ruledOut = 0, drawsRuledOut = 0;
        for (var game = 0; game < 25; game++)
        {
            var position = RandomStart(random, settings.BoardSize);
            for (var move = 0; move < 25 && !position.IsWon; move++)
            {
                var grid = position.Grid;
                var where = $"game {game}, move {move}: {grid.ToText(c_Letters)}, deck {Grid.Token(position.Deck, c_Letters)}";
                var exact = grid.Columns == settings.BoardSize.x;
                floor.Load(grid);
                chains.Found.Clear();
                walker.Walk(grid, position.Deck, chains);
                foreach (var (cells, last) in chains.Found)
                {
                    var child = grid.Clone();
                    MoveRules.ApplyChain(child, cells, last, settings);
                    checkedChains++;
                    for (var moves = 1; moves <= 6; moves++)
                    {
                        var byFloor = floor.Exceeds(cells, moves);
                        var byBound = MovesBound.Exceeds(child, settings, moves);
                        if (byFloor) ruledOut++;
                        Assert.False(byFloor && !byBound, $"{where}, chain {cells:x}: the floor rules out {moves} moves, the bound does not");
                        if (exact) Assert.True(byFloor == byBound, $"{where}, chain {cells:x}, {moves} moves: floor {byFloor}, bound {byBound}");
                    }
                }
                var drawn = grid.Clone();
                var canDraw = MoveRules.ApplyDraw(drawn, position.Deck, settings);
                Assert.Equal(canDraw, MoveRules.CanDraw(grid));
                for (var moves = 1; canDraw && moves <= 6; moves++)
                {
                    var byFloor = floor.ExceedsAfterDraw(moves);
                    if (byFloor) drawsRuledOut++;
                    Assert.False(byFloor && !MovesBound.Exceeds(drawn, settings, moves), $"{where}, draw: the floor rules out {moves} moves, the bound does not");
                }

                if (chains.Found.Count == 0 || (canDraw && random.NextDouble() < 0.2))
                {
                    if (!canDraw) break;
                    position = new Position(drawn, position.Deck);
                    continue;
                }
                var (takeCells, takeLast) = chains.Found[random.Next(chains.Found.Count)];
                var next = grid.Clone();
                var deck = MoveRules.ApplyChain(next, takeCells, takeLast, settings);
                position = new Position(next, deck);
            }
        }
        Assert.True(checkedChains > 10_000, $"only {checkedChains} chains were checked");
        // the floor has to rule things out, or it saves nothing
        Assert.True(ruledOut > 1000, $"the floor ruled out {ruledOut} of {checkedChains * 6}");
        Assert.True(drawsRuledOut > 0);
    }
}

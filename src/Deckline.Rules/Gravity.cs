namespace Deckline.Rules;

/// <summary>
/// After a chain: cards fall down the board's columns (reserve cards with them), then each empty column takes the
/// board part of the next column that holds anything. The slot moves are returned in order so that the board can
/// play them on its own slots.
/// </summary>
public static class Gravity
{
    public static void Settle(Grid _Grid, List<(Int2 From, Int2 To)>? _Moves = null)
    {
        // A column that slid left leaves its reserve rows above empty board cells: they fall, and the columns close
        // again, until nothing floats.
        do SettleOnce(_Grid, _Moves);
        while (HasFloatingEntries(_Grid));
    }

    private static void SettleOnce(Grid _Grid, List<(Int2 From, Int2 To)>? _Moves)
    {
        var board = _Grid.BoardSize;
        for (var x = 0; x < board.x; x++)
            for (var y = 0; y < board.y; y++)
            {
                if (!_Grid[x, y].IsEmpty) continue;
                for (var k = y + 1; k < _Grid.Rows; k++)
                {
                    if (_Grid[x, k].IsEmpty) continue;
                    Move(_Grid, new Int2(x, k), new Int2(x, y), _Moves);
                    break;
                }
            }

        for (var x = 0; x < board.x; x++)
        {
            if (!_Grid.IsColumnEmpty(x)) continue;
            for (var k = x + 1; k < _Grid.Columns; k++)
            {
                if (_Grid.IsColumnEmpty(k)) continue;
                for (var y = 0; y < board.y; y++) Move(_Grid, new Int2(k, y), new Int2(x, y), _Moves);
                break;
            }
        }
    }

    /// <summary>A card anywhere above an empty board cell of its column.</summary>
    private static bool HasFloatingEntries(Grid _Grid)
    {
        for (var x = 0; x < _Grid.BoardSize.x; x++)
        {
            var hole = false;
            for (var y = 0; y < _Grid.Rows; y++)
            {
                if (_Grid[x, y].IsEmpty) hole |= y < _Grid.BoardSize.y;
                else if (hole) return true;
            }
        }
        return false;
    }

    private static void Move(Grid _Grid, Int2 _From, Int2 _To, List<(Int2 From, Int2 To)>? _Moves)
    {
        _Grid[_To] = _Grid[_From];
        _Grid[_From] = Cell.Empty;
        _Moves?.Add((_From, _To));
    }
}

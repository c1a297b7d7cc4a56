using Deckline.Platform;

namespace Deckline.Tests.Board;

/// <summary>Plays the game with keys only, a key a frame, the way a player at the keyboard does;
/// after an undo or a redo, the next key once the cards have glided to their cells.</summary>
internal sealed class KeyPlayer(GameHarness game)
{
    public void Press(GameKey key, bool shift = false)
    {
        game.Host.Keyboard.Press(key);
        game.Host.Keyboard.SetShift(shift);
        game.Frames(1);
        game.Host.Keyboard.SetShift(false);
        game.WaitForGlide();
    }

    /// <summary>Shows the cursor if it is hidden, then walks it to the cell one step at a time (diagonals on the keypad's corners).</summary>
    public void MoveCursorTo(Int2 cell)
    {
        if (!game.Game.IsKeyCursorShown) Press(GameKey.Right);
        for (var guard = 0; game.Game.CursorCoords != cell; guard++)
        {
            if (guard > 40) throw new Xunit.Sdk.XunitException($"the cursor does not reach {cell}: at {game.Game.CursorCoords}");
            var at = game.Game.CursorCoords;
            Press(KeyFor(Math.Sign(cell.x - at.x), Math.Sign(cell.y - at.y)));
        }
    }

    public static GameKey KeyFor(int dx, int dy) => (dx, dy) switch
    {
        (0, 1) => GameKey.Up,
        (0, -1) => GameKey.Down,
        (-1, 0) => GameKey.Left,
        (1, 0) => GameKey.Right,
        (-1, 1) => GameKey.UpLeft,
        (1, 1) => GameKey.UpRight,
        (-1, -1) => GameKey.DownLeft,
        _ => GameKey.DownRight,
    };

    /// <summary>Space on the first cell, the cursor through the rest, and the commit key.</summary>
    public void Chain(IReadOnlyList<Int2> cells, GameKey commit = GameKey.Space)
    {
        MoveCursorTo(cells[0]);
        Press(GameKey.Space);
        for (var i = 1; i < cells.Count; i++) MoveCursorTo(cells[i]);
        Press(commit);
    }

    /// <summary>A whole move by keys: the chain, then the wait until the board takes input again or the level is won.</summary>
    public void Move(IReadOnlyList<Int2> cells, GameKey commit = GameKey.Space)
    {
        Chain(cells, commit);
        game.WaitUntil(() => game.Game.IsInteractable || game.Phase == Deckline.Flow.GamePhase.SUCCESS, what: "move resolved");
    }
}

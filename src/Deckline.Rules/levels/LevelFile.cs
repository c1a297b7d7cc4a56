namespace Deckline.Rules.Levels;

/// <summary>
/// A level as a designer writes it: rows top first, as the grid appears on screen, one token per cell:
/// "." empty, "J" joker, a number followed by a colour letter ("7R").
/// </summary>
public sealed class LevelFile
{
    /// <summary>Place in play order; required, so a forgotten one does not silently take the lesson's 0.</summary>
    public int? order { get; set; }
    public bool loopable { get; set; }
    public string deck { get; set; } = "";
    public int[] goals { get; set; } = Array.Empty<int>();
    public string?[] rows { get; set; } = Array.Empty<string>();
    /// <summary>The fewest moves known to clear the level, one per entry: "draw" or board cells like "a1 b2".</summary>
    public string[] solution { get; set; } = Array.Empty<string>();
    /// <summary>The grade of the solution, written by --prove-levels; older files have none.</summary>
    public LevelProof? proof { get; set; }
}

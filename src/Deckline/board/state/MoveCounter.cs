namespace Deckline.Board.State;

/// <summary>
/// The moves the level has cost so far (a chain let go or a card drawn; undo takes one back and redo counts it
/// again) and the stars the win earned with them.
/// </summary>
public sealed class MoveCounter
{
    public int Count { get; private set; }

    /// <summary>Zero until the level is won.</summary>
    public int Stars { get; private set; }

    public void Reset() => Count = 0;
    public void Add() => Count += 1;
    public void TakeBack() => Count -= 1;

    /// <summary>Three stars within the first goal, two within the second, else one.</summary>
    public int Win(Int3 _Goals)
    {
        Stars = Count <= _Goals.x ? 3 : Count <= _Goals.y ? 2 : 1;
        return Stars;
    }

    /// <summary>The star bar: full before the first move, empty at the last goal.</summary>
    public float StarFill(Int3 _Goals) => Math.Clamp(1f - (float)Count / _Goals.z, 0f, 1f);
}

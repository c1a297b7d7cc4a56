using Deckline.Platform;

namespace Deckline.Board.State;

/// <summary>The keys' cursor: the cell it stands on, kept on the board, and its marker, made when first shown.</summary>
public sealed class KeyCursor
{
    public Int2 Coords { get; private set; }
    public SceneObject? Marker { get; set; }
    public bool IsShown => Marker != null && Marker.ActiveSelf;

    /// <summary>One step, stopped at the board's edges; false when the edge leaves it where it was.</summary>
    public bool TryStep(Int2 _Step, Int2 _BoardSize)
    {
        var to = new Int2(Math.Clamp(Coords.x + _Step.x, 0, _BoardSize.x - 1), Math.Clamp(Coords.y + _Step.y, 0, _BoardSize.y - 1));
        if (to == Coords) return false;
        Coords = to;
        return true;
    }
}

namespace Deckline.Platform;

/// <summary>
/// A component whose look changes with time alone: a fade, a clip, live particles, a delay running out. Between
/// inputs the window may rest (draw nothing) for as long as every such component and every routine is still.
/// </summary>
public interface IChangesOverTime
{
    /// <summary>The game time of the next change: <paramref name="now"/> or earlier while it moves every frame,
    /// infinity while nothing will change on its own.</summary>
    double NextChangeAt(double now);
}

namespace Deckline.Platform;

/// <summary>
/// Whether anything covers the board. A panel over it (the pause menu, a tip, the level select, a result panel, the
/// home screen) says so when it shows and when it hides; the board's input, its idle hint and with it the window's
/// rest ask here, so the board never looks at the panels. One per scene: a new scene starts uncovered.
/// </summary>
public sealed class BoardCover
{
    private readonly List<Component> _covers = new(8);

    /// <summary>Shown over the board and not yet hidden, by any component still alive.</summary>
    public bool IsCovered
    {
        get
        {
            foreach (var c in _covers)
                if (!c.IsDestroyed) return true;
            return false;
        }
    }

    public void Cover(Component by)
    {
        if (!_covers.Contains(by)) _covers.Add(by);
    }

    public void Uncover(Component by) => _covers.Remove(by);
}

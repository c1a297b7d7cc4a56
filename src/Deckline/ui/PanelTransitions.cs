namespace Deckline.UI;

/// <summary>The end of every panel's fade, whatever its type, for whoever reports what the player sees.</summary>
public static class PanelTransitions
{
    /// <summary>A panel, by its type name, finished fading in (true) or out (false), on the thread of its scene.</summary>
    public static event Action<string, bool>? Finished;

    internal static void Report(string _Panel, bool _Visible) => Finished?.Invoke(_Panel, _Visible);
}

using Deckline.Platform;

namespace Deckline.UI;

/// <summary>The end of every panel's fade, whatever its type, for whoever reports what the player sees.</summary>
public static class PanelTransitions
{
    /// <summary>A panel, by its type name, finished fading in (true) or out (false), on the thread of its scene.</summary>
    public static event Action<string, bool>? Finished
    {
        add => s_Finished.Add(value);
        remove => s_Finished.Remove(value);
    }

    private static readonly HostEvent<Action<string, bool>> s_Finished = new();

    internal static void Report(GameHost _Host, string _Panel, bool _Visible) => s_Finished.Of(_Host)?.Invoke(_Panel, _Visible);
}

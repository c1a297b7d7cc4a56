using Deckline.Flow.Scene.Line;
using Deckline.Platform;

namespace Deckline.Flow.Scene;

/// <summary>
/// The scenes that can be started by name instead of the game: the demo scenes of the toolkit and the upgrade
/// module. Each entry registers its builder with the host (reading its own values from assets/Scenes) and answers
/// the name to load. A new scene is one more line in the table.
/// </summary>
public static class SceneDirectory
{
    /// <summary>The name that starts the game itself, the default.</summary>
    public const string c_GameName = "game";

    /// <summary>The name that lists the scenes instead of starting one.</summary>
    public const string c_ListName = "list";

    public sealed record Entry(string Name, string Summary, Func<GameHost, string> Register);

    public static IReadOnlyList<Entry> Demos { get; } =
    [
        new("input", "drag, swipe and tap controllers, and effect buttons they never hear", InputScene.Register),
        new("upgrades", "the upgrade panel, filled from assets/Incrementals; tapping a free upgrade prints its refresh event", UpgradesScene.Register),
        new("effects", "sprite animations, a glow pulsing at random, a stretched backdrop and bursts that remove themselves", EffectsScene.Register),
        LineScene.Entry,
    ];

    public static Entry? Find(string _Name)
    {
        foreach (var entry in Demos)
            if (string.Equals(entry.Name, _Name, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>Whether the command line may name it: the game, the list, or a demo scene.</summary>
    public static bool IsKnown(string _Name) => _Name is c_GameName or c_ListName || Find(_Name) != null;

    /// <summary>One line per scene, the game first.</summary>
    public static IEnumerable<string> Listing()
    {
        var width = c_GameName.Length;
        foreach (var entry in Demos) width = Math.Max(width, entry.Name.Length);
        yield return c_GameName.PadRight(width + 2) + "the game (the default)";
        foreach (var entry in Demos) yield return entry.Name.PadRight(width + 2) + entry.Summary;
    }
}

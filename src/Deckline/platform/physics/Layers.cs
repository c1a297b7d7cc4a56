namespace Deckline.Platform.Physics;

/// <summary>The physics layers by name; a mask has bit n set for layer n.</summary>
public static class Layers
{
    private static readonly string[] s_names = { "Default", "UI", "Card" };

    public static int NameToLayer(string name) => Array.IndexOf(s_names, name);

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}

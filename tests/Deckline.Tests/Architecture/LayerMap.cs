/*
 * Gives a type its layer by matching its full name against a fixed prefix table, and gives null
 * when no prefix fits.
 */
namespace Deckline.Tests.Architecture;

/// <summary>Which layer a type belongs to, by the longest namespace (or type name) it starts with.</summary>
public static class LayerMap
{
    private static readonly (string Prefix, Layer Layer)[] s_Prefixes =
    [
        ("Deckline.Rules", Layer.Rules),
        ("Deckline.Platform", Layer.Platform),
        ("Deckline.Board", Layer.Components),
        ("Deckline.Flow", Layer.Components),
        ("Deckline.Editor", Layer.Components),
        ("Deckline.UI", Layer.Components),
        ("Deckline.Incrementals", Layer.Components),
        ("Deckline.Toolkit", Layer.Components),
        ("Deckline.Flow.Scene", Layer.Builders),
        ("Deckline.Desktop", Layer.Desktop),
    ];

    public static Layer? Of(Type _Type)
    {
        var name = _Type.FullName ?? "";
        // The added dot makes a prefix end at a whole name part. Deckline.Flow.Scene.X matches
        // both Deckline.Flow and Deckline.Flow.Scene, and the longer one wins: Builders. The cast
        // to a nullable keeps "no match" apart from Rules, the enum's zero value.
        return s_Prefixes
            .Where(p => name.StartsWith(p.Prefix + ".", StringComparison.Ordinal))
            .OrderByDescending(p => p.Prefix.Length)
            .Select(p => (Layer?)p.Layer)
            .FirstOrDefault();
    }
}

/*
 * Keeps references between the layers pointing downward. One test takes the type pairs that
 * TypeReferences finds in three assemblies and looks up both ends in LayerMap. The other reads the
 * list of assemblies that the rules assembly itself references.
 */
using System.Reflection;

namespace Deckline.Tests.Architecture;

public class LayeringDirectionTests
{
    private static readonly string[] s_Assemblies = ["Deckline.Rules", "Deckline.Core", "deckline"];

    private static Assembly Load(string _Name) => Assembly.Load(new AssemblyName(_Name));

    [Fact]
    public void No_type_names_a_type_of_a_higher_layer()
    {
        var edges = s_Assemblies.Select(Load).SelectMany(TypeReferences.Of).Distinct().ToList();
        // A type without a layer makes the comparison below skip its pair, so such types are
        // collected here and fail the test first.
        var unmapped = edges.SelectMany(e => new[] { e.From, e.To })
            .Where(t => t.Namespace?.StartsWith("Deckline", StringComparison.Ordinal) == true && LayerMap.Of(t) == null)
            .Select(t => t.FullName).Distinct().Order().ToList();
        // The comparison uses the enum's order: Rules (0) naming Platform (1) is listed, while the
        // same or a lower layer passes.
        var upward = edges
            .Where(e => LayerMap.Of(e.From) is { } from && LayerMap.Of(e.To) is { } to && to > from)
            .Select(e => $"{e.From.FullName} ({LayerMap.Of(e.From)}) -> {e.To.FullName} ({LayerMap.Of(e.To)})")
            .Distinct().Order().ToList();

        Assert.True(unmapped.Count == 0, "types in no layer:\n" + string.Join("\n", unmapped));
        Assert.True(upward.Count == 0, $"{upward.Count} upward references:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void The_rules_name_no_assembly_but_the_base_library()
    {
        var others = Load("Deckline.Rules").GetReferencedAssemblies()
            .Select(a => a.Name ?? "")
            .Where(n => n != "System.Runtime" && n != "netstandard" && !n.StartsWith("System.", StringComparison.Ordinal))
            .ToList();

        Assert.Empty(others);
    }
}

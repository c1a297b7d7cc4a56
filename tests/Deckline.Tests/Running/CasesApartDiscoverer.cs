using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Deckline.Tests.Running;

/// <summary>
/// Finds tests as xunit does; in a <see cref="CasesApartAttribute"/> class each method gets a collection of its own,
/// and each row of its theories one more, named after the row. Collection ids come from the names, so a case found
/// again (a filtered run, a case read back from the runner) lands in the same collection.
/// </summary>
internal sealed class CasesApartDiscoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
{
    /// <summary>
    /// The collections made apart, for <see cref="CasesApartFirst"/>, each with its place (0 for a class marked to
    /// start first, else 1): in this process, since discovery.
    /// </summary>
    public static ConcurrentDictionary<Guid, int> Apart { get; } = new();

    protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus,
        ITestFrameworkDiscoveryOptions discoveryOptions)
    {
        var apart = testClass.Class.GetCustomAttributes(typeof(CasesApartAttribute)).FirstOrDefault();
        if (apart == null) return base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);
        var place = apart.GetNamedArgument<bool>(nameof(CasesApartAttribute.First)) ? 0 : 1;
        foreach (var method in testClass.Class.GetMethods(true))
        {
            var own = new TestClass(Collection(testClass.TestCollection, $"{testClass.Class.Name}.{method.Name}", place), testClass.Class);
            var rows = new RowsApartBus(messageBus, row => Collection(testClass.TestCollection, row, place), DiagnosticMessageSink, discoveryOptions);
            if (!FindTestsForMethod(new TestMethod(own, method), includeSourceInformation, rows, discoveryOptions)) return false;
        }
        return true;
    }

    private static TestCollection Collection(ITestCollection of, string name, int place)
    {
        var id = new Guid(MD5.HashData(Encoding.UTF8.GetBytes(name)));
        Apart[id] = place;
        return new TestCollection(of.TestAssembly, of.CollectionDefinition, "Cases apart: " + name, id);
    }
}

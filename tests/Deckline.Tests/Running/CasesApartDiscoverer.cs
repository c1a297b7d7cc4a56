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
    /// Where <see cref="CasesApartFirst"/> puts each collection that does not keep xunit's place: 0 for those of a
    /// <see cref="StartsFirstAttribute"/> class, 1 for the others made apart. In this process, since discovery.
    /// </summary>
    public static ConcurrentDictionary<Guid, int> Places { get; } = new();

    protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus,
        ITestFrameworkDiscoveryOptions discoveryOptions)
    {
        var first = testClass.Class.GetCustomAttributes(typeof(StartsFirstAttribute)).Any();
        if (!testClass.Class.GetCustomAttributes(typeof(CasesApartAttribute)).Any())
        {
            if (first) Places[testClass.TestCollection.UniqueID] = 0;
            return base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);
        }
        var place = first ? 0 : 1;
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
        Places[id] = place;
        return new TestCollection(of.TestAssembly, of.CollectionDefinition, "Cases apart: " + name, id);
    }
}

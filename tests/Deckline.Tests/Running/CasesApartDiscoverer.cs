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
    /// <summary>The collections made apart, for <see cref="CasesApartFirst"/>: in this process, since discovery.</summary>
    public static ConcurrentDictionary<Guid, bool> Apart { get; } = new();

    protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus,
        ITestFrameworkDiscoveryOptions discoveryOptions)
    {
        if (!testClass.Class.GetCustomAttributes(typeof(CasesApartAttribute)).Any())
            return base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);
        foreach (var method in testClass.Class.GetMethods(true))
        {
            var own = new TestClass(Collection(testClass.TestCollection, $"{testClass.Class.Name}.{method.Name}"), testClass.Class);
            var rows = new RowsApartBus(messageBus, row => Collection(testClass.TestCollection, row), DiagnosticMessageSink, discoveryOptions);
            if (!FindTestsForMethod(new TestMethod(own, method), includeSourceInformation, rows, discoveryOptions)) return false;
        }
        return true;
    }

    private static TestCollection Collection(ITestCollection of, string name)
    {
        var id = new Guid(MD5.HashData(Encoding.UTF8.GetBytes(name)));
        Apart[id] = true;
        return new TestCollection(of.TestAssembly, of.CollectionDefinition, "Cases apart: " + name, id);
    }
}

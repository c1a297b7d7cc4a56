using Xunit.Abstractions;
using Xunit.Sdk;

namespace Deckline.Tests.Running;

/// <summary>
/// Passes discovered cases on, each row of a theory (a case with its arguments) moved into a collection of its own;
/// anything else (a fact, a theory run as one case, a skipped one) stays as found.
/// </summary>
internal sealed class RowsApartBus(IMessageBus inner, Func<string, ITestCollection> collectionFor, IMessageSink diagnosticMessageSink,
    ITestFrameworkDiscoveryOptions discoveryOptions) : IMessageBus
{
    public bool QueueMessage(IMessageSinkMessage message)
    {
        if (message is ITestCaseDiscoveryMessage { TestCase: var found } && found.GetType() == typeof(XunitTestCase)
            && found.TestMethodArguments is { Length: > 0 } arguments)
        {
            var method = found.TestMethod;
            var own = new TestMethod(new TestClass(collectionFor(found.UniqueID), method.TestClass.Class), method.Method);
            var row = new XunitTestCase(diagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(),
                discoveryOptions.MethodDisplayOptionsOrDefault(), own, arguments) { SourceInformation = found.SourceInformation };
            return inner.QueueMessage(new TestCaseDiscoveryMessage(row));
        }
        return inner.QueueMessage(message);
    }

    // the bus is the caller's
    public void Dispose() { }
}

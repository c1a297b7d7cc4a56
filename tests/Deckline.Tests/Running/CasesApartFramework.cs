using Xunit.Abstractions;
using Xunit.Sdk;

namespace Deckline.Tests.Running;

/// <summary>xunit's own framework, with a discoverer that gives the cases of a <see cref="CasesApartAttribute"/> class collections of their own.</summary>
public sealed class CasesApartFramework(IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new CasesApartDiscoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);
}

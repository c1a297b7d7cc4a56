using Xunit.Abstractions;
using Xunit.Sdk;

namespace Deckline.Tests.Running;

/// <summary>
/// The collections made apart start first: their cases are the long ones (a game each), and started last they would
/// be the tail of the run while the short ones are long done; those of a <see cref="StartsFirstAttribute"/> class go
/// before them. The rest keep xunit's order.
/// </summary>
public sealed class CasesApartFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => CasesApartDiscoverer.Places.TryGetValue(c.UniqueID, out var place) ? place : 2);
}

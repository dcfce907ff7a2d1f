using Xunit.Abstractions;

namespace Kestro.Game.Tests;

/// <summary>
/// Runs test classes in name order. The game keeps process-wide state (the hub, the SDK's singletons), and the
/// default order changes from run to run, so a class that leaves state behind would fail only sometimes.
/// </summary>
public sealed class ByNameCollectionOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal);
}

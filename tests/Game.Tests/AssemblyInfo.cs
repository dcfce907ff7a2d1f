[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
[assembly: Xunit.TestCollectionOrderer("Kestro.Game.Tests.ByNameCollectionOrderer", "Kestro.Game.Tests")]

// The SDK, the scene runtime and the bridge are process-wide: one boot at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

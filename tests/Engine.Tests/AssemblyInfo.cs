// Tests share static state (SceneRuntime.Current, Log sinks), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

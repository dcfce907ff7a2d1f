namespace Kestro.App.Tests;

/// <summary>
/// Test classes that boot the app in this process (the game's and the SDK's statics, the engine's slots) run one at
/// a time, after the classes that run the app in a process of its own or touch no shared state, which run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide state";
}

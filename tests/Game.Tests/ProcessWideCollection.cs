namespace Kestro.Game.Tests;

/// <summary>
/// Test classes that touch process-wide state (the game's and the SDK's statics, the engine's slots, the hub) run one
/// at a time, after the classes that touch none, which run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide state";
}

namespace Kestro.Engine.Tests;

/// <summary>
/// Tests that fill the engine's process-wide slots (screen packages, scene runtime, tween engine, graphics, root)
/// run one at a time; the rest of the suite runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineSlotsCollection
{
    public const string Name = "engine slots";
}

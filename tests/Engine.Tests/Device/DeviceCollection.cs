namespace Kestro.Engine.Tests.Device;

/// <summary>Tests that swap the process-wide device backend run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DeviceCollection
{
    public const string Name = "device backend";
}

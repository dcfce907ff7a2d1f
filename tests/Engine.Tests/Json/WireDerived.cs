/*
 * Adds its own field and a property to WireBase's field.
 */
namespace Kestro.Engine.Tests.Json;

public sealed class WireDerived : WireBase
{
    public int extra = 2;
    public string Label { get; set; } = "x";
}

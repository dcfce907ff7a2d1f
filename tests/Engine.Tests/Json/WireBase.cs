/*
 * Supplies an inherited field, expected first when WireDerived is written.
 */
namespace Kestro.Engine.Tests.Json;

public class WireBase
{
    public int first = 1;
}

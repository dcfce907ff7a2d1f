/*
 * Nested object whose initial -1 shows that nothing was read.
 */
namespace Kestro.Engine.Tests.Json;

public sealed class WireInner
{
    public int value = -1;
}

namespace Kestro.Game.Tests.Sdk;

/// <summary>A reply record with two texts the server may send as null.</summary>
public sealed class NullableTextRow
{
    public string? name;
    public string? note;
}

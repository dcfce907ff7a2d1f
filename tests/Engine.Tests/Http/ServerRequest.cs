namespace Kestro.Engine.Tests.Http;

/// <summary>A request as the loopback server read it off the wire.</summary>
public sealed record ServerRequest(string Method, string Target, IReadOnlyList<(string Name, string Value)> Headers, byte[] Body)
{
    public string? Header(string name) =>
        Headers.Where(h => h.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).FirstOrDefault();
}

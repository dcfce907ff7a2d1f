namespace Kestro.DesktopHost;

/// <summary>A host method call as the bridge made it.</summary>
public sealed record HostCall(string Method, IReadOnlyList<object?> Arguments);

namespace Kestro.DesktopHost.Methods;

/// <summary>One host method: how many arguments it takes and what it does with them.</summary>
internal sealed record HostMethod(int ArgumentCount, Func<object?[], object?> Invoke);

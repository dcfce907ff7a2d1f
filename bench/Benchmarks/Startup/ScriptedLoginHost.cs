using Olvan.Kestro.Platform;

namespace Kestro.Benchmarks.Startup;

/// <summary>
/// A host that serves every call with a default result and keeps the call id of the latest login ("sdkInit") it has
/// not yet answered, so the boot can answer it at once instead of going over the network.
/// </summary>
public sealed class ScriptedLoginHost : IHostBridgeChannel
{
    private const string LoginMethod = "sdkInit";
    private static readonly object Activity = new();

    /// <summary>The call id of a login waiting for its answer, or null.</summary>
    public string? PendingLoginId { get; private set; }

    public int LoginCalls { get; private set; }

    public T CallStatic<T>(string className, string method, params object?[] args)
    {
        Record(method, args);
        return default!;
    }

    public void CallStatic(string className, string method, params object?[] args) => Record(method, args);

    public object? GetStatic(string className, string field) => Activity;

    /// <summary>Takes the pending login id; the caller answers it.</summary>
    public string? TakePendingLogin()
    {
        var id = PendingLoginId;
        PendingLoginId = null;
        return id;
    }

    private void Record(string method, object?[] args)
    {
        if (method != LoginMethod) return;
        LoginCalls++;
        PendingLoginId = args.Length > 0 ? args[^1] as string : null;
    }
}

using Olvan.Kestro.Platform;

namespace Kestro.Game.Tests.Sdk;

/// <summary>A host that records every call, answers typed calls from <see cref="Results"/> and throws for <see cref="Failing"/>.</summary>
public sealed class RecordingHostChannel : IHostBridgeChannel
{
    public static readonly object Activity = new();

    public List<HostCall> Calls { get; } = [];
    public Dictionary<string, object?> Results { get; } = [];
    public HashSet<string> Failing { get; } = [];

    /// <summary>Answers typed calls from their arguments when set and it gives an answer; else <see cref="Results"/>.</summary>
    public Func<string, object?[], object?>? Answer { get; set; }

    public T CallStatic<T>(string className, string method, params object?[] args)
    {
        Record(className, method, args);
        if (Answer?.Invoke(method, args) is T answered) return answered;
        return Results.TryGetValue(method, out var value) ? (T)value! : default!;
    }

    public void CallStatic(string className, string method, params object?[] args) => Record(className, method, args);

    public object? GetStatic(string className, string field) => Activity;

    public HostCall Last(string method) => Calls.Last(c => c.Method == method);

    /// <summary>The call id the bridge appended to the last call of <paramref name="method"/>.</summary>
    public string IdOf(string method) => (string)Last(method).Args[^1]!;

    private void Record(string className, string method, object?[] args)
    {
        Calls.Add(new HostCall(className, method, args));
        if (Failing.Contains(method)) throw new InvalidOperationException("host refused " + method);
    }
}

using System.Globalization;

namespace Olvan.Kestro.Platform;

/// <summary>
/// A host reached through one "call this method with these arguments" function, as the desktop host offers it.
/// The class names are not needed (the host is one bridge); the activity handle is whatever the host wants back.
/// </summary>
public sealed class DelegateHostChannel(Func<string, object?[], object?> call, object? activity = null) : IHostBridgeChannel
{
    public T CallStatic<T>(string className, string method, params object?[] args) => call(method, args) switch
    {
        null => default!,
        T typed => typed,
        IConvertible convertible => (T)convertible.ToType(Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.InvariantCulture),
        var other => throw new InvalidCastException($"host method {method} answered {other.GetType().Name}, not {typeof(T).Name}"),
    };

    public void CallStatic(string className, string method, params object?[] args) => call(method, args);

    public object? GetStatic(string className, string field) => activity;
}

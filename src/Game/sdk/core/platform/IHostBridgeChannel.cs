namespace Olvan.Kestro.Platform;

/// <summary>
/// Reaches the host application's classes by name: static method calls with an argument array and a typed result,
/// and static field reads. A call the host cannot serve throws.
/// </summary>
public interface IHostBridgeChannel
{
    T CallStatic<T>(string className, string method, params object?[] args);

    void CallStatic(string className, string method, params object?[] args);

    object? GetStatic(string className, string field);
}

namespace Olvan.Kestro.NxSDK;

/// <summary>An exchange that failed before it could be sent (no transport, or a transport that refused it).</summary>
internal sealed class FailedSdkHttpExchange(string error) : ISdkHttpExchange
{
    public bool IsDone => true;
    public bool KeepWaiting => false;
    public int StatusCode => 0;
    public string Text => "";
    public string Error { get; } = error;
}

/*
 * Each property is a constant, so a caller polling it sees neither completion nor an error text.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Benchmarks.Startup;

/// <summary>A request that stays in flight.</summary>
public sealed class PendingExchange : ISdkHttpExchange
{
    public bool IsDone => false;
    public bool KeepWaiting => true;
    public int StatusCode => 0;
    public string Text => "";
    public string Error => "";
}

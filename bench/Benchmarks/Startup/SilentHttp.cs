using Olvan.Kestro.NxSDK;

namespace Kestro.Benchmarks.Startup;

/// <summary>A transport whose requests never complete: the boot must not wait on the network.</summary>
public sealed class SilentHttp : ISdkHttp
{
    public int Sent { get; private set; }

    public ISdkHttpExchange Send(SdkHttpRequest request)
    {
        Sent++;
        return new PendingExchange();
    }
}

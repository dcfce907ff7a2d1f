using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

/// <summary>A transport that records requests and completes each when the test answers it.</summary>
public sealed class ScriptedHttp : ISdkHttp
{
    public List<ScriptedExchange> Sent { get; } = [];

    public ISdkHttpExchange Send(SdkHttpRequest request)
    {
        var exchange = new ScriptedExchange(request);
        Sent.Add(exchange);
        return exchange;
    }
}

using Kestro.Engine.Tweens;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkFacades;

/// <summary>The SDK fixture with the facades' statics cleared, a recording page manager and recording features.</summary>
public sealed class FacadeFixture : IDisposable
{
    public FacadeFixture()
    {
        CorePages.Manager = Pages;
        SdkFacadeNeighbours.Extensions = Features;
        TweenEngine.Default = new TweenEngine();
        TweenEngine.Default.Attach(Sdk.Loop);
    }

    public SdkFixture Sdk { get; } = new();
    public RecordingPages Pages { get; } = new();
    public RecordingFeatures Features { get; } = new();

    public SDKGaming Gaming => Sdk.Gaming!;

    /// <summary>Answers the last host call of <paramref name="method"/> with <paramref name="payload"/>.</summary>
    public void HostReplies(string method, string payload) => Gaming.SDKCallBack(Sdk.Host.IdOf(method) + "|" + payload);

    /// <summary>Replies to the last request sent and runs the frame that delivers it.</summary>
    public ScriptedExchange ServerReplies(string body, int status = 200)
    {
        var exchange = Sdk.Http.Sent[^1];
        exchange.Reply(body, status);
        Sdk.Step();
        return exchange;
    }

    public void Dispose()
    {
        TweenEngine.Default.Detach();
        Sdk.Dispose();
        TweenEngine.Default = new TweenEngine();
    }
}

using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using SdkFixture = Kestro.Game.Tests.Sdk.SdkFixture;
using ScriptedExchange = Kestro.Game.Tests.Sdk.ScriptedExchange;
using Kestro.Game.Tests.SdkPages;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesReward;

/// <summary>
/// A logged-in SDK with the real page manager on the packaged templates, a recording host (ads, reports), a scripted
/// server and fresh chest models; ads and replies are answered by the test.
/// </summary>
public sealed class RewardPagesFixture : IDisposable
{
    public RewardPagesFixture()
    {
        // The reward pages hand cash to no payout page unless a test watches for it.
        NxRewardView.StartPayout = null;
        SdkFixture.LogIn();
        FrameConst.loginInfo!.accountDto.symbol = "฿";
        CorePages.Manager = new SDKUIManagerCorePages();
        SdkPageNeighbours.Services = Services;
        SdkPageNeighbours.Placeholders = Placeholders;
        TweenEngine.Default = new TweenEngine();
        TweenEngine.Default.Attach(Sdk.Loop);
    }

    public SdkFixture Sdk { get; } = new();
    public RecordingPageServices Services { get; } = new();
    public RecordingPlaceholders Placeholders { get; } = new();
    public SDKUIManager Pages => SDKUIManager.Instance;

    public NxRewardView? Reward => Pages.GetCommonView(SceneCommonType.RewardView)?.GetComponent<NxRewardView>();

    /// <summary>Answers the last ad play with these states, in order.</summary>
    public void AdReports(params adCallbackType[] states)
    {
        var id = Sdk.Host.IdOf("playAd");
        foreach (var state in states) Sdk.Gaming!.SDKCallBack(id + "|" + state);
    }

    public void WatchAd() => AdReports(adCallbackType.loadShow, adCallbackType.rewardFinish, adCallbackType.close);

    public int AdPlays => Sdk.Host.Calls.Count(c => c.Method == "playAd");

    /// <summary>Answers the last request and runs the frame that delivers it.</summary>
    public ScriptedExchange ServerReplies(string body, int status = 200)
    {
        var exchange = Sdk.Http.Sent[^1];
        exchange.Reply(body, status);
        Sdk.Step();
        return exchange;
    }

    public static string Rebate(double addCoin, double addBonus = 0) =>
        "{\"code\":0,\"msg\":\"\",\"data\":{\"addCoin\":" + addCoin + ",\"coin\":" + (addCoin + 100) +
        ",\"addBonus\":" + addBonus + ",\"bonus\":" + (addBonus + 5) + "}}";

    /// <summary>The analytics events the host was asked to send, with their argument text.</summary>
    public List<string> Reported(string eventName) =>
        Sdk.Host.Calls.Where(c => c.Method == "reportEvent" && c.Args.Any(a => a as string == eventName))
            .Select(c => string.Join(" ", c.Args.OfType<string>())).ToList();

    public bool IsLoadingShown => Pages.IsShow(SceneType.Loading);

    public void Dispose()
    {
        TweenEngine.Default.Detach();
        foreach (var child in GameObject.FindInScene(SDKGaming.ObjectName)?.Children.ToList() ?? []) GameObject.Destroy(child);
        Sdk.Dispose();
        TweenEngine.Default = new TweenEngine();
    }
}

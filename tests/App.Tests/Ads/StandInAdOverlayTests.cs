using System.Numerics;
using Kestro.App.Rewards;
using Kestro.Engine.Core;
using Kestro.Engine.Hosting;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using Text = Kestro.Engine.UI.Text;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Tests.Ads;

/// <summary>The stand-in ad drawn over the board in a headless engine, driven by pointer input like the window.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class StandInAdOverlayTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly EngineHost _engine = new(new EngineHostOptions());
    private readonly RewardsSession _session;
    private readonly GameModule _board;
    private readonly List<adCallbackType> _heard = [];

    public StandInAdOverlayTests()
    {
        // Not headless: the viewer has to close the ad with the button.
        var options = AppOptions.Parse(["--ad-seconds", "2"], out _);
        _session = RewardsSession.Start(_engine, options, dataFolder: null);
        _board = BoardOnlyWorld.Start(_engine.ScreenRoot);
        // The board fills its level a moment after it opens.
        Run(1);
    }

    public void Dispose()
    {
        // The hub must go with its runtime, or the next boot in this process finds a live hub and refuses its own.
        foreach (var root in _engine.Runtime.Roots.ToArray()) GameObject.Destroy(root);
        _engine.Loop.Step(Frame);
        _session.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void The_ad_covers_the_board_counts_down_and_closes_from_its_button_once_finished()
    {
        var blocks = _board.GetLevelBlockCount();
        Play();
        PumpUntil(() => _heard.Contains(adCallbackType.willShow));
        var overlay = _session.Overlay;
        Assert.True(overlay.IsShowing);
        Assert.False(overlay.CloseButton.GameObject.ActiveInHierarchy);
        var countdown = overlay.GameObject.Find("Ad/Countdown")!.GetComponent<Text>()!;
        Assert.Equal("2", countdown.Value);

        // A tap on a block while the ad plays lands on the ad, not on the board below.
        var block = _board.FindBlockBesideSameColor()!;
        Tap(block.UIObj.Parent!.LocalToGlobal(block.Pos()));
        Run(1.2f);
        Assert.Equal("1", countdown.Value);
        Run(1.3f);
        Assert.Equal(blocks, _board.GetLevelBlockCount());
        Assert.True(overlay.CloseButton.GameObject.ActiveInHierarchy);
        Assert.Equal("", countdown.Value);
        Assert.Contains(adCallbackType.rewardFinish, _heard);
        Assert.DoesNotContain(adCallbackType.close, _heard);

        var button = overlay.CloseButton.Transform;
        Tap(button.LocalToWorldPoint(button.Size / 2));
        PumpUntil(() => _heard.Contains(adCallbackType.close));
        Run(Frame);

        Assert.False(overlay.IsShowing);
        Assert.Null(_session.Ads.Current);
    }

    [Fact]
    public void The_ad_sits_above_the_sdk_pages_and_takes_their_taps()
    {
        var page = FullScreenSdkPage();
        var pageTaps = 0;
        page.OnClick.AddListener(() => pageTaps++);
        Play();
        PumpUntil(() => _heard.Contains(adCallbackType.willShow));
        Run(2.5f);

        var button = _session.Overlay.CloseButton.Transform;
        Tap(button.LocalToWorldPoint(button.Size / 2));
        PumpUntil(() => _heard.Contains(adCallbackType.close));

        Assert.Equal(0, pageTaps);
    }

    [Fact]
    public void Nothing_shows_while_no_ad_plays_and_the_board_takes_taps()
    {
        var blocks = _board.GetLevelBlockCount();
        var block = _board.FindBlockBesideSameColor()!;

        Tap(block.UIObj.Parent!.LocalToGlobal(block.Pos()));
        Run(2 * Frame);

        Assert.False(_session.Overlay.IsShowing);
        Assert.True(_board.GetLevelBlockCount() < blocks);
    }

    /// <summary>A tappable full-screen page where the SDK's pages draw, high in their own order.</summary>
    private static Button FullScreenSdkPage()
    {
        var page = new GameObject("SdkPage");
        page.Transform.AnchorMin = Vector2.Zero;
        page.Transform.AnchorMax = Vector2.One;
        page.AddComponent<Canvas>().SortingLayerName = SDKUIManager.SdkSortingLayer;
        page.GetComponent<Canvas>()!.SortingOrder = 30000;
        page.AddComponent<Shape>().Color = new Color(0, 0, 0, 0.5f);
        return page.AddComponent<Button>();
    }

    private void Play() => AdModel.Play("FloatBox", AdType.reward, BannerType.size_smart,
        Enum.GetValues<adCallbackType>().ToDictionary<adCallbackType, adCallbackType, Action?>(kind => kind, kind => () => _heard.Add(kind)), sdkInvoke: false);

    private void Tap(Vector2 global)
    {
        _engine.Ui.Input.Enqueue(InputEvent.Down(1, global));
        _engine.Ui.Input.Enqueue(InputEvent.Up(1, global));
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) _engine.Loop.Step(Frame);
    }

    /// <summary>Steps frames, letting answers from the host's worker threads reach the main thread, until <paramref name="done"/>.</summary>
    private void PumpUntil(Func<bool> done)
    {
        for (var frame = 0; frame < 500 && !done(); frame++)
        {
            SpinWait.SpinUntil(() => _engine.Loop.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(20));
            _engine.Loop.Step(Frame);
        }
        Assert.True(done());
    }
}

using System.Numerics;
using Kestro.App.Rewards;
using Kestro.Engine.Hosting;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.LuckyDraw;

/// <summary>
/// The booted app (game, desktop host, local server with its partner stand-in) with the lucky draw switched on;
/// the player taps through the window's input queue.
/// </summary>
public sealed class LuckyDrawBootTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly EngineHost _engine;
    private readonly RewardsSession _session;
    private readonly List<string> _opened = [];

    public LuckyDrawBootTests()
    {
        GameBoot.ResetForNextBoot();
        var options = AppOptions.Parse(["--headless", "--scene", "lucky_draw=1", "--ad-id", "gaid-boot", "--country", "ID", "--currency", "IDR"], out var error);
        Assert.Null(error);
        _engine = new EngineHost(new EngineHostOptions());
        _session = RewardsSession.Start(_engine, options, dataFolder: null);
        _session.Host.OpenUrl = _opened.Add;
        GameBoot.Start(_engine.Runtime, _engine.ScreenRoot);
        PumpUntil(() => FrameConst.loginInfo != null && _engine.Runtime.ActiveSceneName == "Main", 2000);
    }

    public void Dispose()
    {
        foreach (var root in _engine.Runtime.Roots.ToArray()) GameObject.Destroy(root);
        _engine.Loop.Step(Frame);
        Kestro.Engine.UI.Screens.ScreenPackage.RemoveAll();
        _session.Dispose();
        _engine.Dispose();
        GameBoot.ResetForNextBoot();
    }

    private static NxLuckyDrawPhoneView? Page =>
        SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.LuckyDrawPhone)?.GetComponent<NxLuckyDrawPhoneView>();

    private static NxLuckyDrawPhoneModel Model => NxLuckyDrawPhoneModel.Instance;

    [Fact]
    public void A_first_visit_draws_once_through_the_guide_opens_the_rules_earns_a_key_from_the_partner_and_closes()
    {
        Model.Show(null);
        PumpUntil(() => Page is { tablePanel.rewardTransArr.Length: > 0 });
        var page = Page!;
        Assert.True(page.isGuideing);
        Assert.Equal(LuckyDrawTask.LazadaVisit, page.luckyDrawTasks[0].TaskType); // the stand-in targets this device

        Tap(page.guideButton!.GameObject);
        Tap(page.closeBtn!.GameObject); // the guide holds the page
        Tap(page.drawBtn!.GameObject);
        Run(0.5f);
        Assert.True(page.tablePanel!.IsOnClickPlaying);
        Run(7);
        Assert.True(page.TipsView!.ActiveSelf);
        Assert.Equal(5, page.tablePanel.haloIndex);
        Assert.Equal((0, 2, 14), (Model.keyCount, Model.phonekey, Model.EveryDayDrawCount));

        Tap(page.TipsOk!.GameObject);
        Tap(page.guideButton.GameObject);
        Tap(page.guideButton.GameObject);
        Tap(page.peraturanBtn!.GameObject);
        PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.LuckyDrawPhoneRule));
        Assert.False(page.isGuideing);
        var rules = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.LuckyDrawPhoneRule)!.GetComponent<NxLuckyDrawRuleView>()!;
        Run(0.1f);
        Assert.Matches(@"^\d{4}\.\d{1,2}\.\d{1,2}-\d{4}\.\d{1,2}\.\d{1,2}$", rules.data!.Value);
        Tap(rules.close!.GameObject);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.LuckyDrawPhoneRule));

        // The partner visit: the click is tracked by the stand-in and counted when the player comes back.
        page.scrollRect!.VerticalNormalizedPosition = 0;
        Run(0.1f);
        Tap(page.luckyDrawTaskItems[0].redeemButton!.GameObject);
        Assert.Contains(_opened, u => u.Contains("/rta/landing?", StringComparison.Ordinal) && u.Contains("rta_token=", StringComparison.Ordinal));
        Run(0.5f);
        _engine.Runtime.SetFocus(false);
        _engine.Runtime.SetFocus(true);
        PumpUntil(() => Model.lazadaCount == 1);
        Assert.Equal(1, Model.keyCount);
        Assert.Equal("1", page.keyCountTxt!.Value);

        Tap(page.closeBtn.GameObject);
        Assert.Null(Page);
    }

    /// <summary>A finger down and up at the middle of the node, through the window's input queue, then two frames.</summary>
    private void Tap(GameObject node)
    {
        var at = node.Transform.LocalToWorldPoint(node.Transform.Size / 2);
        _engine.Ui.Input.Enqueue(InputEvent.Down(1, at));
        _engine.Ui.Input.Enqueue(InputEvent.Up(1, at));
        Run(2 * Frame);
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) _engine.Loop.Step(Frame);
    }

    /// <summary>Steps frames, letting answers from the host's and the server's threads reach the main thread.</summary>
    private void PumpUntil(Func<bool> done, int frames = 600)
    {
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            SpinWait.SpinUntil(() => _engine.Loop.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(10));
            _engine.Loop.Step(Frame);
        }
        Assert.True(done());
    }
}

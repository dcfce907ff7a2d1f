/*
 * Follows a shake from being earned to the gift box being opened, and checks what each outcome
 * leaves behind. EarnOneShake has to run before ShakeAndTapTheBox, which opens the tree page,
 * shakes it and taps the box; the test then waits for the reward page to go and reads the model,
 * the toast or the server's wallet. The third test earns nothing first, so its tap must end in the
 * page's own toast.
 */
using Kestro.Engine.Scene;
using Kestro.LocalServer.Scripting;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Extends;

/// <summary>The Christmas tree and its gift box in the booted app: shakes from the test panel's level control, taps, a scripted failure.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ChristmasBootTests : IDisposable
{
    private const string Rebate = "/overseas_game_service/api/ad_rebate/finished";

    private readonly BootedApp _app = new("--scene", "christmas=1");

    public void Dispose() => _app.Dispose();

    private static GameObject? Page(ExtendsSceneType key) => SDKUIManager.Instance.GetExtendsView(key);

    private static NxChristmasTaskModel Model => NxChristmasTaskModel.Instance;

    private void EarnOneShake()
    {
        var panel = new GameObject("panel").AddComponent<ADController>();
        // Three added levels make one shake. Each round waits until the model is no longer loading
        // before the next level is added, and the count checked at the end is what the callers
        // rely on.
        for (var i = 0; i < 3; i++)
        {
            panel.AddLevel();
            _app.PumpUntil(() => !Model.isLoading, 300);
        }
        GameObject.Destroy(panel.GameObject);
        Assert.Equal(1, Model.CanShakeTimes);
    }

    private void ShakeAndTapTheBox()
    {
        Model.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.ChristmasTask));
        // The panel's login step shows the announcement, and the pop-up ad once its picture has arrived; the player
        // closes them before shaking.
        _app.PumpUntil(() => Kestro.Engine.Http.HttpService.Current is not { InFlightCount: > 0 });
        // The wait for open requests has to come first: a picture still on its way could bring the
        // ad up after this call, in the way of the tap on the shake button.
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.Announce);
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.PopUpAd);
        _app.Run(0.5f);
        _app.Screenshot("activities-ChristmasTask");
        _app.Tap(Page(ExtendsSceneType.ChristmasTask)!.Find("Content/shakeBtn")!);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.ChristmasReward), 120);
        _app.Run(1f);
        _app.Screenshot("activities-ChristmasReward");
        _app.Tap(Page(ExtendsSceneType.ChristmasReward)!.Find("boxBtn")!);
    }

    [Fact]
    public void A_failed_rebate_after_the_watched_ad_gives_the_shake_back_and_says_network_error()
    {
        EarnOneShake();
        // Queued before the shake, so that it is already waiting when the rebate is requested.
        _app.Server.Replies.Enqueue(Rebate, ScriptedReply.Refusal(500, "scripted failure"));
        ShakeAndTapTheBox();

        // Allows 1200 frames, or 20 seconds of app time, for everything that follows the tap on
        // the box.
        _app.PumpUntil(() => Page(ExtendsSceneType.ChristmasReward) == null, 1200);
        Assert.Equal(1, Model.CanShakeTimes);
        Assert.Equal(Brovik.LanguagesTool.Ins.GetTextByKey("NetworkError"), NxToastView.Instance?.contentText?.Value);

        _app.Tap(Page(ExtendsSceneType.ChristmasTask)!.Find("Content/closeBtn")!);
        _app.PumpUntil(() => Page(ExtendsSceneType.ChristmasTask) == null, 30);
    }

    [Fact]
    public void A_granted_rebate_closes_the_box_and_pays_the_coins()
    {
        EarnOneShake();
        // Read before the box is opened, because the payout is proved by the wallet growing and
        // not by a fixed amount.
        var before = _app.Server.Accounts.Find(BootedApp.DeviceId)!.Wallet.Coin;
        ShakeAndTapTheBox();

        _app.PumpUntil(() => Page(ExtendsSceneType.ChristmasReward) == null, 1200);
        Assert.Equal(0, Model.CanShakeTimes);
        Assert.True(_app.Server.Accounts.Find(BootedApp.DeviceId)!.Wallet.Coin > before);
    }

    [Fact]
    public void A_shake_without_shakes_shows_the_levels_to_go_in_the_tree_pages_own_toast_which_then_fades()
    {
        Model.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.ChristmasTask));
        // The pattern also matches when there is no current HTTP service, and the wait then ends
        // at once.
        _app.PumpUntil(() => Kestro.Engine.Http.HttpService.Current is not { InFlightCount: > 0 });
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.Announce);
        SDKUIManager.Instance.DestroyView(ExtendsSceneType.PopUpAd);
        _app.Run(0.5f);
        var page = Page(ExtendsSceneType.ChristmasTask)!.GetComponent<NxChristmasTaskView>()!;
        // Kept for the comparison below: the message must appear on the page itself and leave the
        // shared toast's text as it was.
        var sharedBefore = NxToastView.Instance?.contentText?.Value;

        _app.Tap(page.shakeBtn!.GameObject);
        _app.Run(0.4f);
        Assert.True(page.running);
        Assert.Equal(1, page.canvasGroup!.Alpha, 3);
        Assert.Contains(Model.level.ToString(System.Globalization.CultureInfo.InvariantCulture), page.contentText!.Value);
        Assert.Equal(sharedBefore, NxToastView.Instance?.contentText?.Value);
        Assert.Null(Page(ExtendsSceneType.ChristmasReward));
        _app.Screenshot("activities-ChristmasTask-toast");

        // With the 0.4 seconds above and the 0.2 that Screenshot steps, about 3.1 seconds have
        // passed since the tap, and the toast must have faded by then.
        _app.Run(2.5f);
        Assert.False(page.running);
        Assert.Equal(0, page.canvasGroup.Alpha, 3);
    }
}

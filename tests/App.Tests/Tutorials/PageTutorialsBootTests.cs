/*
 * Each test opens a page through its model's Show, waits for the tutorial overlay, and goes
 * through it with taps that travel the same input queue as a player's. A tap goes either to the
 * open dim or to a button of the page under the tutorial, and the tests pin down which of the two
 * moves a step on. At the end the overlay must be gone and PlayerPrefs must hold 1 under that
 * tutorial's key. Opening a page takes some frames, so the tests pump the app until a condition
 * holds before they look at views.
 */
using System.Numerics;
using Kestro.Engine.UI.Input;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Tutorials;

/// <summary>
/// The first-visit tutorials of the invitation pages, the new wheel and the points mall in the booted app: each
/// opens over its page, is walked through by taps through the input queue and is then remembered.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PageTutorialsBootTests : IDisposable
{
    // A point of the dim that no lifted control covers.
    private static readonly Vector2 OpenDim = new(540, 40);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test boots its own app with
    /// these three scenes switched on.
    /// </summary>
    private readonly Extends.BootedApp _app = new("--scene", "invitation_ad_rebate=1", "--scene", "old_invited=1", "--scene", "new_lucky_wheel=1");

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Null while no view is shown under the key, which lets the tests both wait for a tutorial and
    /// check that it has gone.
    /// </summary>
    private static GameObject? Overlay(SceneCommonType key) => SDKUIManager.Instance.GetCommonView(key);

    /// <summary>
    /// Down and up are queued together and then two frames are run, so the tap has been taken in by
    /// the time the caller looks at the overlay.
    /// </summary>
    private void TapDim()
    {
        _app.Engine.Ui.Input.Enqueue(InputEvent.Down(1, OpenDim));
        _app.Engine.Ui.Input.Enqueue(InputEvent.Up(1, OpenDim));
        _app.Run(2 * Extends.BootedApp.Frame);
    }

    /// <summary>
    /// Five taps on the dim lead from the first step to the invite step: two to the count, then one
    /// each to today, the countdown and the invite button.
    /// </summary>
    [Fact]
    public void The_friend_rebate_tutorial_is_tapped_through_to_the_invite_button_and_then_stays_away()
    {
        NxFriendRebateModel.Instance.Show(null);
        _app.PumpUntil(() => Overlay(SceneCommonType.GuideView_FriendRebate) != null);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.FriendRebate)!.GetComponent<NxFriendRebateView>()!;
        _app.Screenshot("tutorial-FriendRebate-friends");
        TapDim();
        TapDim();
        _app.Screenshot("tutorial-FriendRebate-count");
        TapDim();
        _app.Screenshot("tutorial-FriendRebate-today");
        TapDim();
        _app.Screenshot("tutorial-FriendRebate-countdown");
        TapDim();
        _app.Screenshot("tutorial-FriendRebate-invite");
        TapDim();
        // The sixth tap must change nothing, because the last step ends only with a press of the
        // invite button itself.
        Assert.NotNull(Overlay(SceneCommonType.GuideView_FriendRebate));

        _app.Tap(page.InvitedBtn!.GameObject);
        _app.PumpUntil(() => Overlay(SceneCommonType.GuideView_FriendRebate) == null);
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_FriendRebate.Key));
        // The clipboard fills only if the press also did the page's own work, so the tutorial has
        // not swallowed it.
        _app.PumpUntil(() => _app.Session.Host.ClipboardText.Length > 0);

        _app.Tap(page.CloseBtn!.GameObject);
        NxFriendRebateModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.FriendRebate));
        // A tutorial may open a little after its page, so some time passes first; otherwise the
        // null check could succeed merely by coming too early.
        _app.Run(0.3f);
        Assert.Null(Overlay(SceneCommonType.GuideView_FriendRebate));
    }

    /// <summary>
    /// The order is the reverse of the friend rebate tutorial: the invite press leads to the payout
    /// step, and a tap on the dim then closes the overlay.
    /// </summary>
    [Fact]
    public void The_old_user_tutorial_goes_on_with_the_invite_press_and_ends_with_a_tap()
    {
        NxOldInvitedModel.Instance.Show(null);
        _app.PumpUntil(() => Overlay(SceneCommonType.NxGuideView_OldInvited) != null);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.OldInvited)!.GetComponent<NxOldInvitedView>()!;
        _app.Screenshot("tutorial-OldInvited-invite");

        _app.Tap(page.InvitedBtn!.GameObject);
        _app.PumpUntil(() => _app.Session.Host.ClipboardText.Length > 0);
        _app.Screenshot("tutorial-OldInvited-payout");
        TapDim();
        Assert.Null(Overlay(SceneCommonType.NxGuideView_OldInvited));
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_OldInvited.Key));
    }

    [Fact]
    public void The_wheel_tutorial_ends_with_the_free_first_spin()
    {
        PlayerInfo.PlayerWithdrawInfo = null;
        NxNewWheelModel.Instance.Show(null);
        // The overlay being there is not enough; the wait also needs isBreakClick, so the play
        // button is pressed only once that flag is set.
        _app.PumpUntil(() => Overlay(SceneCommonType.NxGuideView_NewWheel) is { } o && o.GetComponent<NxGuideView_NewWheel>()!.isBreakClick);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewLuckyWheel)!.GetComponent<NxNewWheelView>()!;
        _app.Screenshot("tutorial-NewWheel");

        _app.Tap(page.playBtn!.GameObject);
        _app.PumpUntil(() => Overlay(SceneCommonType.NxGuideView_NewWheel) == null);
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_NewWheel.Key));
        // The spin is free only if the host was never asked to play an ad during the whole test.
        Assert.DoesNotContain(_app.Session.Host.Calls, c => c.Method == "playAd");
    }

    [Fact]
    public void The_mall_tutorials_end_with_a_tap_and_with_the_conversion_press()
    {
        // Stored before Show, so the page finds this key already at 1 when it opens.
        PlayerPrefs.SetInt(NxPointsMallView.NewHandGuideKey, 1);
        NxPointsMallModel.Instance.Show(null);
        _app.PumpUntil(() => Overlay(SceneCommonType.GuideView_PointsMall) != null);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMall)!.GetComponent<NxPointsMallView>()!;
        _app.Screenshot("tutorial-PointsMall");
        TapDim();
        // One tap on the dim is enough here, unlike the conversion tutorial further down.
        Assert.Null(Overlay(SceneCommonType.GuideView_PointsMall));
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_PointsMall.Key));

        // A player whose coins cover the novice item is shown the way to convert it.
        PlayerInfo.PlayerWithdrawInfo = new NxAdRebateCoinInfo { coin = 1 };
        // Called directly on the page that is already open, after the coins were set; true means
        // the tutorial accepted the player's state and opened.
        Assert.True(NxGuideView_PointsMall_NewUser.ShowView(page));
        _app.Run(0.3f);
        Assert.NotNull(Overlay(SceneCommonType.GuideView_PointsMall_NewUser));
        _app.Screenshot("tutorial-PointsMall-NewUser");
        TapDim();
        // A tap on the dim must leave this tutorial standing, since it ends only with the press of
        // the convert button.
        Assert.NotNull(Overlay(SceneCommonType.GuideView_PointsMall_NewUser));
        _app.Tap(page.convertBtn!.GameObject);
        _app.PumpUntil(() => Overlay(SceneCommonType.GuideView_PointsMall_NewUser) == null);
        Assert.Equal(1, PlayerPrefs.GetInt(NxGuideView_PointsMall_NewUser.Key));
    }
}

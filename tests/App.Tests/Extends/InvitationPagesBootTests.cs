/*
 * Both tests are built from two steps: Opened waits for a page and takes its screenshot, and Close
 * taps the named button and waits for the view to be gone. The friend-rebate test also claims a
 * reward, checked in the server's wallet, and copies an invitation, checked in the host's
 * clipboard. Sub-pages are closed before the page they were opened from.
 */
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Extends;

/// <summary>The friend-rebate and old-user invitation pages opened in the booted app and closed by taps.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class InvitationPagesBootTests : IDisposable
{
    private readonly BootedApp _app = new("--scene", "invitation_ad_rebate=1", "--scene", "old_invited=1");

    // The pages' first-visit tutorials are walked through in their own tests.
    public InvitationPagesBootTests()
    {
        // The field initialiser has already booted the app when this body runs, so the keys are
        // written after the boot but before a test opens either page.
        Kestro.Engine.Storage.PlayerPrefs.SetInt(NxGuideView_FriendRebate.Key, 1);
        Kestro.Engine.Storage.PlayerPrefs.SetInt(NxGuideView_OldInvited.Key, 1);
    }

    public void Dispose() => _app.Dispose();

    private static GameObject? Page(ExtendsSceneType key) => SDKUIManager.Instance.GetExtendsView(key);

    private void Opened(ExtendsSceneType key, string screenshot)
    {
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(key));
        _app.Screenshot(screenshot);
    }

    private void Close(ExtendsSceneType key, string button)
    {
        _app.Tap(Page(key)!.Find(button)!);
        _app.PumpUntil(() => Page(key) == null, 30);
    }

    [Fact]
    public void The_friend_rebate_page_claims_from_the_server_and_its_sub_pages_open_and_close_by_taps()
    {
        NxFriendRebateModel.Instance.Show(null);
        Opened(ExtendsSceneType.FriendRebate, "activities-FriendRebate");
        var page = Page(ExtendsSceneType.FriendRebate)!;
        var before = _app.Server.Accounts.Find(BootedApp.DeviceId)!.Wallet.Coin;

        _app.Tap(page.Find("Root/Root/AdCard/AdBtn")!);
        // The claim is proved by the server's coins rising above the earlier reading. The half
        // second after it lets the page catch up with the answer.
        _app.PumpUntil(() => _app.Server.Accounts.Find(BootedApp.DeviceId)!.Wallet.Coin > before);
        _app.Run(0.5f);
        // Each row holds the button to tap, the page it must open, the screenshot's name and the
        // path of the closing button, which lies under Root on the rank page and under Content on
        // the other two.
        foreach (var (button, key, shot, close) in new[]
                 {
                     ("Root/Root/RankBtn", ExtendsSceneType.FriendRebateRank, "activities-FriendRebateRank", "Root/closeBtn"),
                     ("Root/Root/RecordBtn", ExtendsSceneType.FriendRebateRecord, "activities-FriendRebateRecord", "Content/close"),
                     ("Root/Root/RuleBtn", ExtendsSceneType.FriendRebateRule, "activities-FriendRebateRule", "Content/close"),
                 })
        {
            // A reward view left over from the claim could cover the page and take its taps. The
            // call is repeated in each round, even if the view has already gone, and the short run
            // lets the removal take effect.
            SDKUIManager.Instance.DestroyView(SceneCommonType.RewardView);
            _app.Run(0.1f);
            _app.Tap(page.Find(button)!);
            Opened(key, shot);
            Close(key, close);
        }

        _app.Tap(page.Find("Root/Root/InvitedBtn")!);
        // Any text in the clipboard counts as success; its content is not compared.
        _app.PumpUntil(() => _app.Session.Host.ClipboardText.Length > 0);
        Close(ExtendsSceneType.FriendRebate, "Root/Root/CloseBtn");
    }

    [Fact]
    public void The_old_user_invitation_and_its_rules_open_and_close_by_taps()
    {
        NxOldInvitedModel.Instance.Show(null);
        Opened(ExtendsSceneType.OldInvited, "activities-OldInvited");
        _app.Tap(Page(ExtendsSceneType.OldInvited)!.Find("Root/Root/RuleBtn")!);
        Opened(ExtendsSceneType.OldInvitedRule, "activities-OldInvitedRule");
        Close(ExtendsSceneType.OldInvitedRule, "Content/close");
        Close(ExtendsSceneType.OldInvited, "Root/Root/CloseBtn");
        Assert.Equal(1, NxOldInvitedModel.HasShown);
    }
}

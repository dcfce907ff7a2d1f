/*
 * Spins the new_lucky_wheel page once with a scripted server result and checks where the wheel
 * stops and what is paid. The reply is queued before the tap, so the outcome is known in advance,
 * and the short ad must finish before the spin starts.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Scripting;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.NewWheel;

[Collection(ProcessWideCollection.Name)]
public sealed class NewWheelBootTests : IDisposable
{
    private readonly BootedApp _app = new("--scene", "new_lucky_wheel=1", "--ad-seconds", "1");

    public void Dispose() => _app.Dispose();

    private static NxNewWheelView? Page =>
        SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewLuckyWheel)?.GetComponent<NxNewWheelView>();

    [Fact]
    public void The_offered_wheel_spins_after_an_ad_lands_on_the_servers_slice_and_its_coins_reach_the_counters()
    {
        Kestro.Engine.Storage.PlayerPrefs.SetInt(NxGuideView_NewWheel.Key, 1); // no free first spin
        NxNewWheelModel.Instance.Show(null);
        _app.PumpUntil(() => Page is { items.Count: 8 });
        var page = Page!;
        // Finds the slice by the id used in the scripted reply; if several slices carry it, the
        // last one is expected to win.
        var winner = page.items.FindLastIndex(i => i.data!.id == 5);
        _app.Session.Backend.LocalServer!.Replies.Enqueue("/overseas_game_service/api/ad_rebate/finished", ScriptedReply.Success(new JsonObject
        {
            ["wheelId"] = 5, ["addBonus"] = 0, ["addCoin"] = 300, ["bonus"] = 2.5, ["coin"] = 1300, ["withdrawAmount"] = 0,
        }));

        _app.Tap(page.playBtn!.GameObject);
        _app.PumpUntil(() => page.pointer!.Enabled, 2000); // the stand-in ad plays, then the signed result arrives
        _app.Run(4.2f);
        // Slices are 45 degrees wide. With winner 2 the rotation must be near minus (FullTurns +
        // 90), so the sum is near 0. The 20 degree tolerance stays inside half a slice, 22.5.
        var landed = page.itemParent!.Transform.Rotation + NxNewWheelView.FullTurns + 45 * winner;
        Assert.InRange(landed, -20, 20);
        _app.Run(1.5f);

        // The reply's coin, 1300, is the new balance, while its addCoin, 300, is the amount shown
        // as the reward.
        Assert.Equal(1300, GNode.dataPstr.GetMoney());
        Assert.Equal(300, NxRewardView.rewardCoins);
        Assert.Equal(1, NxNewWheelModel.Instance.currentLevel);
        Assert.Null(Page); // the row allows one spin per round, so the page closes itself
    }
}

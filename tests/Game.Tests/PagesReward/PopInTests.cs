/*
 * Opens the settlement popup through SettlementModel and samples its panel's scale while the entry
 * animation plays, checking the start, the overshoot and the rest position.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesReward;

[Collection(ProcessWideCollection.Name)]
public sealed class PopInTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_settlement_popup_pops_in_from_085_to_full_size_in_half_a_second()
    {
        SettlementModel.Show(new OvDataCommon
        {
            award = new OvAward { amount = 40, sysCode = "coin" },
            userCoin = new OvUserCoin { coin = 240, sysCode = "coin" },
            ads = new OvAds(),
        }, SceneType.Achievement, null);
        var panel = _f.Pages.GetView(SceneType.Settlement)!.GetComponentInChildren<NxViewAni>(true)!;
        Assert.Equal(ViewAniType.Scale_Outback, panel.viewType);
        Assert.Equal(new Vector2(0.85f), panel.Transform.LocalScale);
        var centre = Centre(panel);

        // An out-back ease runs past its target before settling: at 0.3 s the scale is above 1,
        // and at 0.6 s, past the half second, it is exactly 1.
        _f.Sdk.Step(3, 0.1f);
        Assert.True(panel.Transform.LocalScale.X > 1f);
        _f.Sdk.Step(3, 0.1f);
        Assert.Equal(Vector2.One, panel.Transform.LocalScale);
        Assert.True(Vector2.Distance(centre, Centre(panel)) < 0.5f, "the panel grows about its centre");
    }

    /// <summary>
    /// Half the size is the middle whatever the pivot, so growth about another point would move
    /// this.
    /// </summary>
    private static Vector2 Centre(Component c) => c.Transform.LocalToWorldPoint(c.Transform.Size / 2);
}

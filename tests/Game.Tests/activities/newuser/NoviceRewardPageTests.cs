/*
 * Opens the novice reward page with a given amount, taps its withdraw button and follows the two
 * ways out. Cash (reward type 1) goes to the payout apply request, and the reply decides whether
 * the page closes; coins (type 2) lead to the points mall without a payout. After a tap on a cash
 * page, WaitForApply has to run before the apply request is inspected or answered.
 */
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.activities.newuser;

[Collection(ProcessWideCollection.Name)]
public sealed class NoviceRewardPageTests : IDisposable
{
    private const string Apply = "/api/game/withdraw/apply";

    private readonly NewUserFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The amount goes both into the model and into Show, and one step runs before the view is
    /// fetched so that its labels are filled.
    /// </summary>
    private NxNoviceTaskRewardView Open(NxNewUserAmount amount)
    {
        NoviceTaskModel.Instance.commonData = amount;
        NxNoviceTaskRewardView.Show(amount);
        _f.Payout.Step();
        return SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NoviceTaskReward)!.GetComponent<NxNoviceTaskRewardView>()!;
    }

    private void Tap(NxNoviceTaskRewardView page, string path) => page.GameObject.Find(path)!.GetComponent<Button>()!.Click();

    /// <summary>
    /// The wallet's rate divides the cash: 5 / 10 = 0.5, both on the label and in the request. A
    /// rate of 0 allows no division, so the label stays empty and the tap closes the page without a
    /// payout.
    /// </summary>
    [Theory]
    [InlineData(10, "0.5")]
    [InlineData(0, null)]
    public void A_cash_reward_shows_and_withdraws_the_same_amount_and_a_bad_rate_leaves_no_reward(int rate, string? paid)
    {
        // The wallet has to be loaded before the page opens, because the label already shows the
        // converted amount.
        _f.Wallet(rate);
        var page = Open(new NxNewUserAmount { cash = 5, rewardType = 1 });
        Assert.Equal(paid == null ? "" : "$" + 0.5.ToCurrencyString(true), page.amountText!.Value);

        Tap(page, "panel/withdrawBtn");
        // Waiting in the bad-rate case too gives a request the time to appear, so the empty list
        // below means that none was sent.
        _f.Payout.WaitForApply();

        if (paid == null)
        {
            Assert.Empty(_f.Payout.Sent(Apply));
            Assert.False(_f.Shows(ExtendsSceneType.NoviceTaskReward));
            return;
        }
        Assert.Contains($"\"amount\":{paid},\"businessCode\":\"new_user_envelope\"", _f.Payout.Sent(Apply).Single().Request.Body);
    }

    [Fact]
    public void Without_a_wallet_the_cash_is_shown_and_withdrawn_as_it_came()
    {
        var page = Open(new NxNewUserAmount { cash = 5, rewardType = 1 });
        Assert.Equal("$" + 5.0.ToCurrencyString(true), page.amountText!.Value);
        Tap(page, "panel/withdrawBtn");
        _f.Payout.WaitForApply();
        // With no rate to divide by, 5 goes out unchanged, written as the JSON number 5.0.
        Assert.Contains("\"amount\":5.0,", _f.Payout.Sent(Apply).Single().Request.Body);
    }

    [Fact]
    public void A_paid_reward_clears_the_malls_pending_reward_closes_the_page_and_plays_the_asked_ad()
    {
        // The mall gets a pending reward of its own, so that the null after the payout can only
        // come from clearing it.
        NxPointsMallModel.Instance.newUserAmount = new NxNewUserAmount { cash = 1 };
        var page = Open(new NxNewUserAmount { cash = 5, rewardType = 1, video = 1 });
        Tap(page, "panel/withdrawBtn");
        _f.Payout.WaitForApply();
        // The tap alone does not close the page; it stays until the server accepts with code 0.
        Assert.True(_f.Shows(ExtendsSceneType.NoviceTaskReward));
        _f.Payout.Reply(Apply, 0);

        Assert.Null(NxPointsMallModel.Instance.newUserAmount);
        Assert.False(_f.Shows(ExtendsSceneType.NoviceTaskReward));
        Assert.Equal("NoviceTask", _f.Payout.Sdk.Host.Last("playAd").Args[1]);
        Assert.Single(_f.Reported("novice_task_withdraw_success"));
    }

    [Fact]
    public void A_failed_payout_keeps_the_page_and_the_malls_reward()
    {
        NxPointsMallModel.Instance.newUserAmount = new NxNewUserAmount { cash = 1 };
        var page = Open(new NxNewUserAmount { cash = 5, rewardType = 1 });
        Tap(page, "panel/withdrawBtn");
        _f.Payout.WaitForApply();
        // Any code but 0 would do as a refusal here; the page and the mall's reward both stay, so
        // nothing is lost.
        _f.Payout.Reply(Apply, 104);

        Assert.True(_f.Shows(ExtendsSceneType.NoviceTaskReward));
        Assert.NotNull(NxPointsMallModel.Instance.newUserAmount);
    }

    [Fact]
    public void A_coin_reward_hides_no_thanks_and_its_button_leads_to_the_points_mall()
    {
        var page = Open(new NxNewUserAmount { cash = 800, rewardType = 2, video = 1 });
        Assert.Equal(800.0.ToCurrencyString(true), page.amountText!.Value);
        // The button is hidden by scaling it to zero, so the check reads its scale and not its
        // active flag.
        Assert.Equal(System.Numerics.Vector2.Zero, page.noThanksBtn!.Transform.LocalScale);

        Tap(page, "panel/withdrawBtn");

        Assert.False(_f.Shows(ExtendsSceneType.NoviceTaskReward));
        Assert.Single(_f.Payout.Sent(NewUserFixture.MallPage));
        // The amount came in with video 1, and the coin way out sets it to 0.
        Assert.Equal(0, NxNoviceTaskRewardView.withdrawAmount!.video);
        Assert.Empty(_f.Payout.Sent(Apply));
    }
}

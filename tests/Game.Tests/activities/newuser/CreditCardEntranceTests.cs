/*
 * Tests the credit card icon: when it shows, and which form of the intro page it opens. Opening
 * first asks for the card info, then for the new user envelope; the test answers both in that
 * order and steps so that the page appears. The stored guide flag and the envelope's result decide
 * between guide mode, with claim button and amount, and plain text mode.
 */
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.activities.newuser;

[Collection(ProcessWideCollection.Name)]
public sealed class CreditCardEntranceTests : IDisposable
{
    private const string Card = "/api/withdraw_account/creditCardInfo";

    private readonly NewUserFixture _f = new();
    private readonly NxCreditCardEntrance _icon = new GameObject("CreditCardIcon").AddComponent<NxCreditCardEntrance>();

    public void Dispose()
    {
        GameObject.Destroy(_icon.GameObject);
        _f.Dispose();
    }

    /// <summary>
    /// Both conditions must hold, and the currency is compared without regard to letter case.
    /// </summary>
    [Theory]
    [InlineData("usd", 1, true)]
    [InlineData("USD", 0, false)]
    [InlineData("IDR", 1, false)]
    public void The_icon_shows_for_a_us_dollar_account_with_the_balance_switch_on(string currency, int balance, bool shown)
    {
        FrameConst.loginInfo!.accountDto.currency = currency;
        FrameConst.loginInfo.configDto.gameScenesMap.Balance = balance;
        _icon.FlushUI();
        Assert.Equal(shown, _icon.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Without_a_card_the_intro_opens_with_the_new_user_reward_in_guide_mode_until_it_was_closed_once(int closedBefore, bool guide)
    {
        NxCreditCardView.CreditCardEntranceGuide = closedBefore;
        var hooked = 0;
        NxCreaditCardEntranceModle.Instance.NxCreaditCardEntranceGuide = () => hooked++;
        _icon.OpenCreditCrardMask();
        // Code 1 here means an account without a card, so the envelope is requested next.
        _f.Payout.Reply(Card, 1);
        _f.Payout.Reply(NewUserFixture.Envelope, 0, NewUserFixture.EnvelopeData(2.5));
        _f.Payout.Step();

        var mask = _f.Payout.Page(SceneCommonType.CreditCardMask)!.GetComponent<NxCreditCardMaskView>()!;
        Assert.Equal(guide, mask.btn_claim!.GameObject.ActiveSelf);
        Assert.Equal(guide, mask.labAmount!.GameObject.ActiveSelf);
        Assert.False(_f.Payout.SpinnerShown);

        if (guide) _f.Payout.Click(SceneCommonType.CreditCardMask, "btn_close_mask");
        else
        {
            // The text form is closed by its own button, after 45 more steps, and does not call
            // the guide hook.
            _f.Payout.Step(45);
            _f.Payout.Click(SceneCommonType.CreditCardMask, "Content/btn_close");
        }
        Assert.Null(_f.Payout.Page(SceneCommonType.CreditCardMask));
        Assert.Equal(guide ? 1 : 0, hooked);
    }

    [Fact]
    public void A_failed_envelope_opens_the_intro_in_text_mode()
    {
        _icon.OpenCreditCrardMask();
        _f.Payout.Reply(Card, 1);
        // A non-zero envelope code brings no reward to claim, so the claim button stays hidden.
        _f.Payout.Reply(NewUserFixture.Envelope, 7);
        _f.Payout.Step();

        Assert.False(_f.Payout.Shows(SceneCommonType.CreditCardMask, "Content/btn_claim"));
    }
}

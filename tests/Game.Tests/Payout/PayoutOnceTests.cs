/*
 * Checks that only one payout at a time reaches the apply endpoint, however often the player
 * clicks or asks, and that the page works again after a refused binding. A USD payout holds the
 * others back from the request on, a page payout from its send click, and the outcome lets the
 * next one through. OpenConfirmed brings a route's page to its confirm panel and swaps in a new
 * fixture to do so.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Payout;

[Collection(ProcessWideCollection.Name)]
public sealed class PayoutOnceTests : IDisposable
{
    private const string Apply = "/api/game/withdraw/apply";
    private const string Bind = "/api/withdraw_account/bind";

    /// <summary>
    /// Tests that need another currency dispose this fixture before building the next. In the other
    /// order, disposing the old one would detach the new tween engine and put the earlier one back.
    /// </summary>
    private PayoutFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static NxWithdrawInfo Info() => new() { amount = 2, type = NxWithdrawType.daily_bonus, id = 1 };

    /// <summary>Opens the route's page on its confirm panel and gives the path of its send button.</summary>
    private (SceneCommonType Page, string Send) OpenConfirmed(string currency)
    {
        _f.Dispose();
        // The PHP route has no account request to answer below, so the login's email has to be
        // there before the payout starts.
        _f = new PayoutFixture(currency, email: currency == "PHP" ? "ana@example.ph" : "");
        _f.Pay(Info());
        switch (currency)
        {
            case "THB":
                _f.Reply("/api/withdraw_account", 0, PayoutFixture.Accounts(("TrueMoney", "0822222222")));
                return (SceneCommonType.Withdraw_THB, "Content/sendBg/btn_send");
            case "IDR":
                // Written out by hand because the Accounts helper leaves payeeName empty, and this
                // account has a name.
                _f.Reply("/api/withdraw_account", 0, """[{"withdrawType":"DANA","exts":{"payeeName":"Siti","payeeAccount":"081111111111"}}]""");
                return (SceneCommonType.Withdraw_IDR, "Content/accountSendBg/account_btn_send");
            default:
                return (SceneCommonType.Withdraw, "Content/sendBg/btn_send");
        }
    }

    [Theory]
    [InlineData("THB")]
    [InlineData("IDR")]
    [InlineData("PHP")]
    public void A_second_send_while_the_first_is_applied_sends_nothing_and_the_page_cannot_be_left_meanwhile(string currency)
    {
        var (page, send) = OpenConfirmed(currency);
        _f.Click(page, send);
        // The second click falls 0.3 s into the one-second wait, the third after the apply has
        // gone out but before its reply. The last 12 frames give an apply started by that third
        // click time to show up.
        _f.Step(3);
        _f.Click(page, send);
        _f.WaitForApply();
        _f.Click(page, send);
        _f.Step(12);

        Assert.Single(_f.Sent(Apply));
        Assert.NotNull(_f.Page(page));
        _f.Reply(Apply, 0);
        Assert.Equal(1, _f.Successes);
        Assert.Null(_f.Page(page));
    }

    [Fact]
    public void Two_usd_payouts_started_together_apply_once_and_the_next_one_after_the_outcome_goes_through()
    {
        _f.Dispose();
        _f = new PayoutFixture("USD");
        _f.Pay(Info());
        _f.Pay(Info());
        _f.WaitForApply();
        Assert.Single(_f.Sent(Apply));

        // A refusal ends the payout as well, so the next request is free to apply.
        _f.Reply(Apply, 105);
        _f.Pay(Info());
        _f.WaitForApply();
        Assert.Equal(2, _f.Sent(Apply).Count());
    }

    [Fact]
    public void A_payout_asked_for_while_one_is_applied_opens_no_second_page()
    {
        var (page, send) = OpenConfirmed("THB");
        _f.Click(page, send);
        _f.Pay(Info());
        _f.Step(2);

        // OpenConfirmed has already answered the first account request, so one still pending could
        // only come from the second payout.
        Assert.DoesNotContain(_f.Sdk.Http.Sent, e => e.Request.Url.EndsWith("/api/withdraw_account", StringComparison.Ordinal) && !e.IsDone);
    }

    [Theory]
    [InlineData(102)]
    [InlineData(101)]
    public void A_refused_binding_gives_the_page_back_to_the_player(int code)
    {
        _f.Pay(Info());
        _f.Reply("/api/withdraw_account", 0, "[]");
        var page = SceneCommonType.Withdraw_THB;
        _f.Type(page, "Content/inputBg/emailInput", "0812345678");
        _f.Click(page, "Content/inputBg/btn_ok");
        _f.Click(page, "Content/sendBg/btn_send");
        _f.Reply(Bind, code);

        // Code 101 puts the page back on the input panel, so the account must be confirmed again
        // before sending; after 102 the confirm panel is still there.
        if (code == 101) _f.Click(page, "Content/inputBg/btn_ok");
        _f.Click(page, "Content/sendBg/btn_send");
        Assert.Equal(2, _f.Sent(Bind).Count());
        _f.Reply(Bind, 102);
        _f.Click(page, "Content/sendBg/btn_back");
        _f.Click(page, "Content/inputBg/btn_cancel");
        Assert.Null(_f.Page(page));
    }
}

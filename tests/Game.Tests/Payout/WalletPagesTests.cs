/*
 * Walks the wallet pages for THB, RUB, NGN and BRL as a player would, typing accounts, clicking
 * through the panels and answering the server. Open sets the currency, starts the payout and
 * answers the account list, which decides whether the page begins on its input or its confirm
 * panel. A send binds the account first unless it is the listed one, then waits a second and
 * applies. The apply's outcome closes the page, whether it succeeded or failed. Tests of a failing
 * list or a missing wallet app start the payout themselves.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Payout;

[Collection(ProcessWideCollection.Name)]
public sealed class WalletPagesTests : IDisposable
{
    private const string AccountList = "/api/withdraw_account";
    private const string Bind = "/api/withdraw_account/bind";
    private const string Apply = "/api/game/withdraw/apply";
    /// <summary>
    /// The node paths are relative to the page. Input and Confirm are the two panels a page
    /// switches between, and the tests expect one to be hidden while the other shows.
    /// </summary>
    private const string Input = "Content/inputBg";
    private const string Confirm = "Content/sendBg";
    private const string Typed = "Content/inputBg/emailInput";
    private const string Ok = "Content/inputBg/btn_ok";
    private const string Send = "Content/sendBg/btn_send";
    private const string Shown = "Content/sendBg/emailTextBox/emailText";

    private readonly PayoutFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// withdrawType is empty here, so the channel seen in a sent body comes from the page or its
    /// listed account.
    /// </summary>
    private static NxWithdrawInfo Payout => new() { amount = 2, type = NxWithdrawType.daily_bonus, id = 3, withdrawType = "" };

    /// <summary>
    /// The currency must be set before the payout starts, since it picks the route. It also forms
    /// the page key, "THB" giving Withdraw_THB, so it has to be upper case and have a page of that
    /// name.
    /// </summary>
    private SceneCommonType Open(string currency, string accounts = "[]")
    {
        FrameConst.loginInfo!.accountDto.currency = currency;
        // With the app reported as installed, the BRL page skips its install notice and opens on
        // the input panel.
        _f.Sdk.Host.Results["isInstalled"] = true;
        _f.Pay(Payout);
        _f.Reply(AccountList, 0, accounts);
        return Enum.Parse<SceneCommonType>("Withdraw_" + currency);
    }

    /// <summary>
    /// Single throws unless exactly one apply was sent, so reading the body also checks the count.
    /// </summary>
    private string ApplyBody() => _f.Sent(Apply).Single().Request.Body!;

    [Fact]
    public void The_thb_page_confirms_the_last_listed_truemoney_account_and_applies_without_binding()
    {
        // The OVO account is ignored because its channel is not this page's, and of the two
        // TrueMoney accounts the later one wins.
        var page = Open("THB", PayoutFixture.Accounts(("TrueMoney", "0811111111"), ("OVO", "0899999999"), ("TrueMoney", "0822222222")));

        Assert.True(_f.Shows(page, Confirm));
        Assert.False(_f.Shows(page, Input));
        Assert.Equal("0822222222", _f.Shown(page, Shown));
        Assert.DoesNotContain("withdraw_show", _f.EventNames);

        _f.Click(page, Send);
        _f.WaitForApply();
        Assert.Empty(_f.Sent(Bind));
        Assert.Contains("\"withdrawType\":\"TrueMoney\"", ApplyBody());
    }

    /// <summary>
    /// THB takes ten digits starting with 0, so the rows with 9 and 11 digits fail. RUB accepts 11
    /// and 20 digits but not 10. NGN accepts the 13-digit form starting with 234 and refuses the
    /// local one starting with 0. BRL wants an e-mail address with one @ and a dot in its domain.
    /// </summary>
    [Theory]
    [InlineData("THB", " 0812345678 ", true)]
    [InlineData("THB", "812345678", false)]
    [InlineData("THB", "08123456789", false)]
    [InlineData("RUB", "12345678901", true)]
    [InlineData("RUB", "12345678901234567890", true)]
    [InlineData("RUB", "1234567890", false)]
    [InlineData("NGN", "2348012345678", true)]
    [InlineData("NGN", "08012345678", false)]
    [InlineData("BRL", "cliente@exemplo.com.br", true)]
    [InlineData("BRL", "cliente@@exemplo.com", false)]
    [InlineData("BRL", "cliente@exemplo", false)]
    public void A_typed_account_must_match_the_currency_pattern(string currency, string typed, bool accepted)
    {
        var page = Open(currency);
        Assert.True(_f.Shows(page, Input));
        Assert.Contains("withdraw_show", _f.EventNames);

        _f.Type(page, Typed, typed);
        _f.Click(page, Ok);

        Assert.Equal(accepted, _f.Shows(page, Confirm));
        Assert.Equal(!accepted, _f.Shows(page, Input));
        // The first THB row has spaces around the number: they are dropped before the match, and
        // the confirm panel shows the trimmed text. A refusal shows a translated tip on the BRL
        // page and a fixed English text on the others.
        if (accepted) Assert.Equal(typed.Trim(), _f.Shown(page, Shown));
        else Assert.Equal(currency == "BRL" ? PayoutFixture.Tip("EmailFail") : "Invalid Account format", _f.Toast);
    }

    [Fact]
    public void A_new_thb_account_is_bound_then_applied_and_the_page_closes_after_the_outcome()
    {
        var page = Open("THB");
        _f.Type(page, Typed, "0812345678");
        _f.Click(page, Ok);
        _f.Click(page, Send);

        Assert.Equal("""{"exts":{"payeeAccount":"0812345678","payeeName":""},"withdrawType":"TrueMoney"}""", _f.Sent(Bind).Single().Request.Body);
        // The apply's one-second wait starts only after the binding has succeeded, so this reply
        // must come before the wait.
        _f.Reply(Bind, 0);
        _f.WaitForApply();
        Assert.Equal("""{"amount":2.0,"businessCode":"daily_bonus","id":3,"withdrawType":"TrueMoney"}""", ApplyBody());
        _f.Reply(Apply, 0);

        Assert.Equal(1, _f.Successes);
        Assert.Null(_f.Page(page));
    }

    [Fact]
    public void A_bind_limit_shows_its_toast_and_returns_to_the_input_panel()
    {
        var page = Open("THB");
        _f.Type(page, Typed, "0812345678");
        _f.Click(page, Ok);
        _f.Click(page, Send);
        // The integer overload of Reply puts 101 in the body's code and leaves the HTTP status at
        // 200.
        _f.Reply(Bind, 101);

        Assert.Equal(PayoutFixture.Tip("BindLimitTips"), _f.Toast);
        Assert.True(_f.Shows(page, Input));
        Assert.False(_f.SpinnerShown);
    }

    [Fact]
    public void A_failed_apply_closes_the_page_without_the_success_callback()
    {
        var page = Open("THB", PayoutFixture.Accounts(("TrueMoney", "0822222222")));
        _f.Click(page, Send);
        _f.WaitForApply();
        _f.Reply(Apply, 104);

        // A failed apply closes the page, unlike a refused binding, which leaves it open for
        // another try.
        Assert.Equal(0, _f.Successes);
        Assert.Null(_f.Page(page));
        Assert.Equal(PayoutFixture.Tip("WithdrawTotalLimitTips"), _f.Toast);
    }

    /// <summary>
    /// The first number equals the listed account, so confirming it again after the reset needs no
    /// new binding; the second differs and is bound.
    /// </summary>
    [Theory]
    [InlineData("12345678901", false)]
    [InlineData("98765432109", true)]
    public void After_a_rub_reset_only_a_different_number_is_bound(string confirmed, bool binds)
    {
        var page = Open("RUB", PayoutFixture.Accounts(("YooMoney", "12345678901")));
        Assert.True(_f.Shows(page, "Content/sendBg/btn_reset"));

        _f.Click(page, "Content/sendBg/btn_reset");
        Assert.True(_f.Shows(page, Input));
        Assert.Equal("12345678901", _f.Node(page, Typed).GetComponent<Kestro.Engine.UI.InputField>()!.Text);
        _f.Type(page, Typed, confirmed);
        _f.Click(page, Ok);
        _f.Click(page, Send);

        // A binding goes out on the click itself, without the apply's wait, so no frames have to
        // run before this check.
        Assert.Equal(binds, _f.Sent(Bind).Any());
    }

    [Fact]
    public void A_listed_ngn_carrier_account_is_sent_with_its_own_channel_whatever_is_shown()
    {
        var page = Open("NGN", PayoutFixture.Accounts(("CarrierBilling", "2348011111111")));
        _f.Click(page, Send);
        _f.WaitForApply();

        Assert.Empty(_f.Sent(Bind));
        Assert.Contains("\"withdrawType\":\"CarrierBilling\"", ApplyBody());
    }

    [Fact]
    public void Quitting_reports_the_payout_and_closes()
    {
        var page = Open("THB");
        _f.Click(page, "Content/inputBg/btn_cancel");

        var quit = _f.Events.Reports.Single(r => r.Name == "withdraw_quit").Properties;
        // No account was confirmed before quitting, so the reported channel is empty. The payout's
        // id 3 is reported as text.
        Assert.Equal(["daily_bonus", "3", ""], new[] { quit["pageName"], quit["withdrawNum"], quit["withdrawType"] });
        Assert.Null(_f.Page(page));
    }

    [Fact]
    public void A_failed_account_list_opens_no_page_and_shows_nothing()
    {
        FrameConst.loginInfo!.accountDto.currency = "THB";
        _f.Pay(Payout);
        // A non-zero code fails the list. The failure is silent here, whereas a failed invitation
        // list shows the network error.
        _f.Reply(AccountList, 5);

        Assert.Null(_f.Page(SceneCommonType.Withdraw_THB));
        Assert.Null(_f.Toast);
        Assert.False(_f.SpinnerShown);
    }

    [Fact]
    public void A_brl_player_without_the_app_is_led_through_install_notice_and_input()
    {
        // Open is not used because it would report the app as installed; without that result the
        // page starts on its install notice.
        FrameConst.loginInfo!.accountDto.currency = "BRL";
        _f.Pay(Payout);
        _f.Reply(AccountList, 0, "[]");
        var page = SceneCommonType.Withdraw_BRL;

        Assert.True(_f.Shows(page, "Content/enterBg"));
        Assert.False(_f.Shows(page, Input));
        Assert.Contains("withdraw_show", _f.EventNames);

        _f.Sdk.Host.Results["isInstalled"] = true;
        // Losing and regaining focus stands for the player returning from the store. The page
        // looks for the app again on return and moves from the install notice to the e-mail
        // notice.
        _f.Sdk.Runtime.SetFocus(false);
        _f.Sdk.Runtime.SetFocus(true);
        Assert.False(_f.Shows(page, "Content/enterBg"));
        Assert.True(_f.Shows(page, "Content/emailBg"));

        _f.Click(page, "Content/emailBg/btn_email_ok");
        Assert.True(_f.Shows(page, Input));
    }

    [Fact]
    public void The_brl_cancel_asks_first_and_only_leaving_reports_the_quit()
    {
        var page = Open("BRL");
        _f.Click(page, "Content/inputBg/btn_cancel");
        Assert.True(_f.Shows(page, "Content/closeBg"));
        Assert.DoesNotContain("withdraw_quit", _f.EventNames);

        // Declining to leave brings the input panel back without a report; only the confirmed exit
        // further down reports the quit and closes the page.
        _f.Click(page, "Content/closeBg/btn_close_cancel");
        Assert.True(_f.Shows(page, Input));
        _f.Click(page, "Content/inputBg/btn_cancel");
        _f.Click(page, "Content/closeBg/btn_close_ok");

        Assert.Contains("withdraw_quit", _f.EventNames);
        Assert.Null(_f.Page(page));
    }

    [Fact]
    public void The_brl_install_button_opens_the_store_page()
    {
        var links = new Kestro.Engine.Device.RecordingLinkOpener();
        // The device backend is process-wide, so the old one is kept and restored in the finally
        // block even when a step throws.
        var old = Kestro.Engine.Device.Device.Backend;
        Kestro.Engine.Device.Device.Backend = new Kestro.Engine.Device.BasicDeviceBackend(links: links);
        try
        {
            FrameConst.loginInfo!.accountDto.currency = "BRL";
            _f.Pay(Payout);
            _f.Reply(AccountList, 0, "[]");
            _f.Click(SceneCommonType.Withdraw_BRL, "Content/enterBg/btn_enter_click");
        }
        finally
        {
            Kestro.Engine.Device.Device.Backend = old;
        }

        Assert.Contains("PagBank_Click", _f.EventNames);
        // Single also proves that one click opened exactly one link; of its address only the
        // scheme is checked.
        Assert.Equal("https", Assert.Single(links.Opened).Scheme);
    }
}

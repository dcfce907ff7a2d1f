/*
 * Tests the payout page for IDR, which pays to a DANA or OVO account. Opening it requests the
 * user's listed accounts, and that reply decides the first panel: a usable account goes straight
 * to confirmation, an empty list to the input panel. OK checks number and name, and Send then
 * binds the account if it is new or its channel was changed, with the apply following the bind.
 * DANA numbers are given a leading zero on the way to the bind, so what is sent can differ from
 * what was typed.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Payout;

[Collection(ProcessWideCollection.Name)]
public sealed class IdrPageTests : IDisposable
{
    private const SceneCommonType Page = SceneCommonType.Withdraw_IDR;
    private const string Bind = "/api/withdraw_account/bind";
    private const string Apply = "/api/game/withdraw/apply";
    private const string Input = "Content/accountInputBg";
    private const string Confirm = "Content/accountSendBg";

    private readonly PayoutFixture _f = new("IDR");

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The page is not ready until the account list is answered; the default empty list leads to
    /// the input panel.
    /// </summary>
    private void Open(string accounts = "[]")
    {
        _f.Pay(new NxWithdrawInfo { amount = 10000, type = NxWithdrawType.bonus_pool, id = 1 });
        _f.Reply("/api/withdraw_account", 0, accounts);
    }

    private void Enter(string number, string name)
    {
        _f.Type(Page, Input + "/accountInput", number);
        _f.Type(Page, Input + "/nameInput", name);
        _f.Click(Page, Input + "/account_btn_ok");
    }

    /// <summary>
    /// For DANA 81234567890 becomes 081234567890, while 081234567 already starts with a zero and is
    /// left alone. The same digits for OVO go out unchanged.
    /// </summary>
    [Theory]
    [InlineData("btn_dana", "81234567890", "081234567890")]
    [InlineData("btn_dana", "081234567", "081234567")]
    [InlineData("btn_ovo", "81234567890", "81234567890")]
    public void A_new_dana_number_gets_its_leading_zero_when_bound_and_an_ovo_number_goes_as_typed(string channel, string typed, string bound)
    {
        Open();
        Assert.Contains("withdraw_show", _f.EventNames);
        _f.Click(Page, Input + "/" + channel);
        Enter(typed, "Budi Santoso");
        Assert.True(_f.Shows(Page, Confirm));
        _f.Click(Page, Confirm + "/account_btn_send");

        var expected = channel == "btn_dana" ? "DANA" : "OVO";
        // With two dollar signs the holes are written in double braces, so the single braces of
        // the JSON stay literal.
        Assert.Equal($$"""{"exts":{"payeeAccount":"{{bound}}","payeeName":"Budi Santoso"},"withdrawType":"{{expected}}"}""",
            _f.Sent(Bind).Single().Request.Body);
        _f.Reply(Bind, 0);
        _f.WaitForApply();
        Assert.Contains($"\"withdrawType\":\"{expected}\"", _f.Sent(Apply).Single().Request.Body);
    }

    /// <summary>
    /// Each row has one wrong value, so the toast shows which check refused it: a number of eight
    /// digits, one that starts with 07, a name of two letters, and a name with a digit.
    /// </summary>
    [Theory]
    [InlineData("81234567", "Budi", "Invalid Account format")]
    [InlineData("0712345678", "Budi", "Invalid Account format")]
    [InlineData("81234567890", "Bu", "Invalid Name format")]
    [InlineData("81234567890", "Budi 2", "Invalid Name format")]
    public void A_bad_number_is_refused_before_the_name_is_checked(string number, string name, string toast)
    {
        Open();
        Enter(number, name);

        Assert.Equal(toast, _f.Toast);
        Assert.True(_f.Shows(Page, Input));
    }

    [Fact]
    public void The_first_listed_dana_or_ovo_account_is_confirmed_and_applied_without_binding()
    {
        // The gift card entry is passed over and DANA wins over OVO by coming earlier in the list.
        Open("""
            [{"withdrawType":"giftcard","exts":{"payeeName":"","payeeAccount":"x@y.z"}},
             {"withdrawType":"DANA","exts":{"payeeName":"Siti","payeeAccount":"081111111111"}},
             {"withdrawType":"OVO","exts":{"payeeName":"Budi","payeeAccount":"082222222222"}}]
            """);

        Assert.True(_f.Shows(Page, Confirm));
        Assert.Equal("081111111111", _f.Shown(Page, Confirm + "/accountTextBox/accountText"));
        Assert.Equal("Siti", _f.Shown(Page, Confirm + "/nameTextBox/nameText"));
        _f.Click(Page, Confirm + "/account_btn_send");
        _f.WaitForApply();

        Assert.Empty(_f.Sent(Bind));
        Assert.Contains("\"withdrawType\":\"DANA\"", _f.Sent(Apply).Single().Request.Body);
    }

    [Fact]
    public void A_bind_limit_returns_to_the_input_panel_with_the_typed_values()
    {
        Open();
        _f.Click(Page, Input + "/btn_ovo");
        Enter("81234567890", "Budi");
        _f.Click(Page, Confirm + "/account_btn_send");
        // Code 101 is the bind limit. The account cannot be used, so the page goes back to the
        // input panel with both fields still filled for a correction.
        _f.Reply(Bind, 101);

        Assert.True(_f.Shows(Page, Input));
        Assert.Equal("81234567890", _f.Node(Page, Input + "/accountInput").GetComponent<Kestro.Engine.UI.InputField>()!.Text);
        Assert.Equal("Budi", _f.Node(Page, Input + "/nameInput").GetComponent<Kestro.Engine.UI.InputField>()!.Text);
        Assert.Equal(PayoutFixture.Tip("BindLimitTips"), _f.Toast);
    }

    [Fact]
    public void A_dana_number_too_long_once_prefixed_is_refused_and_nothing_is_bound()
    {
        Open();
        // The 14 digits grow to 15 with DANA's zero in front, so the length has to be judged on
        // the prefixed number, before a request or a spinner is started.
        Enter("81234567890123", "Budi");
        _f.Click(Page, Confirm + "/account_btn_send");

        Assert.Equal("Invalid Account format", _f.Toast);
        Assert.Empty(_f.Sent(Bind));
        Assert.False(_f.SpinnerShown);
    }

    [Fact]
    public void A_listed_account_switched_to_the_other_channel_is_bound_under_that_channel_before_the_apply()
    {
        Open("""[{"withdrawType":"OVO","exts":{"payeeName":"Budi","payeeAccount":"82222222222"}}]""");
        // The channel buttons sit on the input panel, which is not the one on view here, so the
        // handler is called directly. The listed OVO account no longer matches the chosen channel
        // and must be bound again, now with DANA's leading zero.
        _f.Page(Page)!.GetComponent<NxWithdrawView_IDR>()!.OnDanaClick();
        _f.Click(Page, Confirm + "/account_btn_send");

        Assert.Equal("""{"exts":{"payeeAccount":"082222222222","payeeName":"Budi"},"withdrawType":"DANA"}""", _f.Sent(Bind).Single().Request.Body);
        _f.Reply(Bind, 0);
        _f.WaitForApply();
        Assert.Contains("\"withdrawType\":\"DANA\"", _f.Sent(Apply).Single().Request.Body);
    }
}

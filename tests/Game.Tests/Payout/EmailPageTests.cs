/*
 * Tests the payout page that pays to an email address, using a GCash payout in PHP. The page has
 * an input panel, where OK checks the typed address, and a confirm panel, where Send binds the
 * address and then applies for the payout. A login that already has an address starts on the
 * confirm panel and skips the binding. The address sits in FrameConst.loginInfo, so a successful
 * bind changes how the next payout opens.
 */
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Payout;

[Collection(ProcessWideCollection.Name)]
public sealed class EmailPageTests : IDisposable
{
    private const SceneCommonType Page = SceneCommonType.Withdraw;
    private const string BindEmail = "/api/account/bindEmail";
    private const string Apply = "/api/game/withdraw/apply";
    private const string Input = "Content/inputBg";
    private const string Confirm = "Content/sendBg";
    private const string Shown = "Content/sendBg/emailTextBox/emailText";

    private readonly PayoutFixture _f = new("PHP");

    public void Dispose() => _f.Dispose();

    private void Open(string payIcon = "") =>
        _f.Pay(new NxWithdrawInfo { amount = 3, type = NxWithdrawType.coin_wall, id = 1, withdrawType = "GCash", payIcon = payIcon });

    /// <summary>
    /// The order matters: OK validates the text and brings up the confirm panel, whose Send button
    /// starts the binding.
    /// </summary>
    private void EnterAndSend(string email)
    {
        _f.Type(Page, Input + "/emailInput", email);
        _f.Click(Page, Input + "/btn_ok");
        _f.Click(Page, Confirm + "/btn_send");
    }

    [Fact]
    public void A_login_with_an_address_confirms_it_and_applies_without_binding()
    {
        // Set before Open, because the page picks its first panel as it opens. The input panel's
        // withdraw_show event is then absent.
        FrameConst.loginInfo!.accountDto.email = "ana@example.ph";
        Open();

        Assert.True(_f.Shows(Page, Confirm));
        Assert.Equal("ana@example.ph", _f.Shown(Page, Shown));
        Assert.DoesNotContain("withdraw_show", _f.EventNames);
        _f.Click(Page, Confirm + "/btn_send");
        _f.WaitForApply();

        Assert.Empty(_f.Sent(BindEmail));
        Assert.Contains("\"withdrawType\":\"GCash\"", _f.Sent(Apply).Single().Request.Body);
    }

    /// <summary>
    /// Spaces around the address are trimmed, but one inside it is refused, as are a double @, a
    /// domain without a dot and empty text. A domain of several parts such as correo.com.ph passes.
    /// </summary>
    [Theory]
    [InlineData("  ana.cruz@example.ph  ", true)]
    [InlineData("jose@correo.com.ph", true)]
    [InlineData("ana@@example.ph", false)]
    [InlineData("ana@example", false)]
    [InlineData("ana cruz@example.ph", false)]
    [InlineData("", false)]
    public void A_typed_address_must_match_the_email_pattern_after_trimming(string typed, bool accepted)
    {
        Open();
        _f.Type(Page, Input + "/emailInput", typed);
        _f.Click(Page, Input + "/btn_ok");

        Assert.Equal(accepted, _f.Shows(Page, Confirm));
        Assert.Equal(accepted ? null : PayoutFixture.Tip("EmailFail"), _f.Toast);
        if (accepted) Assert.Equal(typed.Trim(), _f.Shown(Page, Shown));
    }

    [Fact]
    public void A_bound_address_is_kept_for_the_run_and_the_next_payout_opens_on_the_confirm_panel()
    {
        Open();
        Assert.Contains("withdraw_show", _f.EventNames);
        EnterAndSend("ana@example.ph");

        // The body is compared as exact text, including the space after each colon.
        Assert.Equal("""{"data": {"email": "ana@example.ph"}}""", _f.Sent(BindEmail).Single().Request.Body);
        _f.Reply(BindEmail, 0);
        Assert.Equal("ana@example.ph", FrameConst.loginInfo!.accountDto.email);
        // The page name comes from the payout type given in Open, not from the GCash channel.
        Assert.Equal("coin_wall", _f.Events.Reports.Single(r => r.Name == "email_send").Properties["page_name"]);
        _f.WaitForApply();
        _f.Reply(Apply, 0);
        Assert.Equal(1, _f.Successes);
        Assert.Null(_f.Page(Page));

        Open();
        Assert.True(_f.Shows(Page, Confirm));
    }

    /// <summary>
    /// A delivered refusal and a server error differ in their toast alone; in both cases the login
    /// keeps its empty address and the user can send again.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":9,"msg":"taken","data":null}""", "EmailFail")]
    [InlineData(500, "", "NetworkError")]
    public void A_failed_binding_keeps_the_page_on_the_confirm_panel(int status, string body, string toastKey)
    {
        Open();
        EnterAndSend("ana@example.ph");
        _f.Reply(BindEmail, body, status);

        Assert.Equal(PayoutFixture.Tip(toastKey), _f.Toast);
        Assert.True(_f.Shows(Page, Confirm));
        Assert.False(_f.SpinnerShown);
        Assert.Equal("", FrameConst.loginInfo!.accountDto.email);
        // The wait gives a wrongly started apply time to go out; without it the empty list would
        // prove little.
        _f.WaitForApply();
        Assert.Empty(_f.Sent(Apply));
    }

    [Fact]
    public void Back_without_a_bound_address_returns_to_typing_and_keeps_the_shown_address()
    {
        Open();
        _f.Type(Page, Input + "/emailInput", "ana@example.ph");
        _f.Click(Page, Input + "/btn_ok");
        _f.Click(Page, Confirm + "/btn_back");

        Assert.True(_f.Shows(Page, Input));
        // The text is read from the hidden confirm panel, so going back must not clear it.
        Assert.Equal("ana@example.ph", _f.Shown(Page, Shown));
    }

    /// <summary>
    /// An empty path starts no load and the icon stays at alpha 0. A path to a missing file still
    /// ends at alpha 1, so it is the end of the load that reveals the icon, not its success.
    /// </summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData("missing/icon.png", 1f)]
    public void The_channel_icons_stay_clear_without_an_address_and_show_after_any_load(string payIcon, float alpha)
    {
        Open(payIcon);

        Assert.Equal(alpha, _f.Node(Page, Input + "/intPutWithdrawType").GetComponent<Image>()!.Color.A);
        Assert.Equal(alpha, _f.Node(Page, Confirm + "/sendWithdrawType").GetComponent<Image>()!.Color.A);
    }
}

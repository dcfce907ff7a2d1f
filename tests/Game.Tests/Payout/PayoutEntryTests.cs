/*
 * Drives a payout from the request to the apply reply against a scripted server. Each test hands a
 * withdraw info to the fixture, answers the list request where one is pending, steps the loop past
 * the one-second wait, and then reads the sent requests, the toast, the spinner or the success
 * count. The default player holds USD, a route that opens no page and goes straight to the apply;
 * tests of other routes change the currency before they pay. A reply needs a pending request, so
 * the order of paying, replying and waiting matters.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Payout;

[Collection(ProcessWideCollection.Name)]
public sealed class PayoutEntryTests : IDisposable
{
    private const string Apply = "/api/game/withdraw/apply";
    private const string List = "/api/game/withdraw/list";

    /// <summary>
    /// xunit builds a new instance for each case, so every case starts from a fresh login with no
    /// successes counted.
    /// </summary>
    private readonly PayoutFixture _f = new("USD");

    public void Dispose() => _f.Dispose();

    private static NxWithdrawInfo Info(NxWithdrawType type = NxWithdrawType.daily_task, double amount = 5) =>
        new() { amount = amount, type = type, id = 1, withdrawType = "" };

    [Fact]
    public void An_invitation_payout_withdraws_the_first_open_step_of_the_first_invitation_entry()
    {
        // The request carries amount 0 and id 1, so the 2.0 and 12 expected below can only come
        // from the server's list.
        _f.Pay(Info(NxWithdrawType.invitation, amount: 0));
        // The daily_task entry is skipped although its step is open. Within the invitation entry,
        // step 11 has status 2 and is passed over, and step 12 is taken because it comes before
        // 13, which also has status 1.
        _f.Reply(List, 0, """
            [{"businessCode":"daily_task","amounts":[{"amount":9,"id":90,"status":1}]},
             {"businessCode":"invitation","amounts":[{"amount":1,"id":11,"status":2},{"amount":2,"id":12,"status":1},{"amount":3,"id":13,"status":1}]}]
            """);
        _f.WaitForApply();

        Assert.Equal("""{"amount":2.0,"businessCode":"invitation","id":12,"withdrawType":"CreditCard"}""", _f.Sent(Apply).Single().Request.Body);
        Assert.Equal(2, NxWithdrawUtils.withdrawList.Length);
    }

    /// <summary>
    /// In the first case the open step 13 sits in a second invitation entry, which is not
    /// consulted; in the second case there is no invitation entry at all.
    /// </summary>
    [Theory]
    [InlineData("""[{"businessCode":"invitation","amounts":[{"amount":1,"id":11,"status":2},{"amount":2,"id":12,"status":0}]},{"businessCode":"invitation","amounts":[{"amount":3,"id":13,"status":1}]}]""")]
    [InlineData("""[{"businessCode":"daily_task","amounts":[{"amount":9,"id":90,"status":1}]}]""")]
    public void An_invitation_payout_without_an_open_step_in_its_first_entry_shows_the_limit_and_goes_no_further(string list)
    {
        _f.Pay(Info(NxWithdrawType.invitation));
        _f.Reply(List, 0, list);
        _f.WaitForApply();

        Assert.Equal(PayoutFixture.Tip("WithdrawLimitTips"), _f.Toast);
        Assert.Empty(_f.Sent(Apply));
    }

    /// <summary>
    /// Both kinds of failure count: a non-zero code under HTTP 200, and an HTTP error with an empty
    /// body.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":7,"msg":"no","data":null}""")]
    [InlineData(502, "")]
    public void A_failed_withdraw_list_shows_the_network_error(int status, string body)
    {
        _f.Pay(Info(NxWithdrawType.invitation));
        _f.Reply(List, body, status);

        Assert.Equal(PayoutFixture.Tip("NetworkError"), _f.Toast);
        Assert.False(_f.SpinnerShown);
    }

    /// <summary>
    /// A null page means a direct apply. Lower-case "usd" still takes that route, and an empty
    /// currency lands on the email page just as PHP does.
    /// </summary>
    [Theory]
    [InlineData("usd", null)]
    [InlineData("PHP", SceneCommonType.Withdraw)]
    [InlineData("", SceneCommonType.Withdraw)]
    public void The_currency_routes_to_the_card_or_the_email_page(string currency, SceneCommonType? page)
    {
        FrameConst.loginInfo!.accountDto.currency = currency;
        _f.Pay(Info());
        _f.WaitForApply();

        Assert.Equal(page == null, _f.Sent(Apply).Any());
        Assert.Equal(page != null, _f.Page(SceneCommonType.Withdraw) != null);
    }

    [Theory]
    [InlineData("THB")]
    [InlineData("rub")]
    [InlineData("IDR")]
    public void The_wallet_currencies_ask_for_the_bound_accounts_first(string currency)
    {
        FrameConst.loginInfo!.accountDto.currency = currency;
        _f.Pay(Info());

        // Sent matches the end of the URL, so the longer bind path is not counted here.
        var request = _f.Sent("/api/withdraw_account").Single().Request;
        Assert.Equal("POST", request.Method);
        Assert.True(string.IsNullOrEmpty(request.Body));
    }

    /// <summary>
    /// The columns are HTTP status, raw body, tip key (null for no toast) and whether the success
    /// callback runs. The two 500 rows share the same code, so the message text alone decides
    /// between a silent success and a network error.
    /// </summary>
    public static TheoryData<int, string, string?, bool> ApplyOutcomes => new()
    {
        { 200, """{"code":0,"msg":"ok","data":null}""", "WithdrawSuccessTips", true },
        { 200, """{"code":103,"data":null}""", "WithdrawLimitTips", false },
        { 200, """{"code":105,"data":null}""", "WithdrawLimitTips", false },
        { 200, """{"code":106,"data":null}""", "WithdrawLimitTips", false },
        { 200, """{"code":104,"data":null}""", "WithdrawTotalLimitTips", false },
        { 200, """{"code":42,"data":null}""", "WithdrawFailedTips", false },
        { 200, "not json", "WithdrawFailedTips", false },
        { 500, """{"code":500,"msg":"扣减积分失败"}""", null, true },
        { 500, """{"code":500,"msg":"boom"}""", "NetworkError", false },
    };

    [Theory]
    [MemberData(nameof(ApplyOutcomes))]
    public void The_apply_reply_decides_the_toast_and_the_success_callback(int status, string body, string? toastKey, bool succeeded)
    {
        _f.Pay(Info());
        // The spinner is up from the start of the payout, before the delayed apply has been sent.
        Assert.True(_f.SpinnerShown);
        _f.WaitForApply();
        _f.Reply(Apply, body, status);

        Assert.Equal(toastKey == null ? null : PayoutFixture.Tip(toastKey), _f.Toast);
        Assert.Equal(succeeded ? 1 : 0, _f.Successes);
        Assert.False(_f.SpinnerShown);
        // The event goes with the success toast, not with the callback: the silent 500 success
        // runs the callback but reports nothing.
        Assert.Equal(toastKey == "WithdrawSuccessTips", _f.EventNames.Contains("withdraw_success"));
    }

    [Fact]
    public void The_apply_goes_out_one_second_after_confirming_with_the_fields_as_they_are_then()
    {
        var info = Info(amount: 5);
        _f.Pay(info);
        // Nine frames of 0.1 s make 0.9 s, just short of the wait; the two frames after the change
        // bring it to 1.1 s.
        _f.Step(9);
        Assert.Empty(_f.Sent(Apply));

        // The body is built from this same object when the wait ends, so the change from 5 to 7.25
        // reaches the server.
        info.amount = 7.25;
        _f.Step(2);
        Assert.Equal("""{"amount":7.25,"businessCode":"daily_task","id":1,"withdrawType":"CreditCard"}""", _f.Sent(Apply).Single().Request.Body);
        _f.Reply(Apply, 0);

        var success = _f.Events.Reports.Single(r => r.Name == "withdraw_success").Properties;
        Assert.Equal("daily_task", success["pageName"]);
        Assert.Equal("1", success["withdrawNum"]);
        Assert.Equal("CreditCard", success["withdrawType"]);
        Assert.Equal(7.25.ToCurrencyString(true), success["withdrawAmount"]);
    }
}

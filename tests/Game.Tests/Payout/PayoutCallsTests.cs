/*
 * Tests the calls behind the payout pages, account binding and payout records, without opening a
 * page. Each test calls NxWithdrawUtils, checks the exact JSON sent, feeds in a reply and looks at
 * the callbacks, the toast and the spinner. The two calls treat the spinner differently: a
 * successful bind leaves it up for the apply that follows, while a records reply takes it down.
 */
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Payout;

[Collection(ProcessWideCollection.Name)]
public sealed class PayoutCallsTests : IDisposable
{
    private const string Bind = "/api/withdraw_account/bind";
    private const string Records = "/api/pointsWithdraw/withdrawRecord";

    private readonly PayoutFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Code 101 shows a toast and calls the limit callback, 102 does neither, and a 503 shows the
    /// network toast without the callback.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":101,"data":null}""", "BindLimitTips", true)]
    [InlineData(200, """{"code":102,"data":null}""", null, false)]
    [InlineData(503, "", "NetworkError", false)]
    public void A_refused_binding_hides_the_spinner_and_only_a_bind_limit_calls_back(int status, string body, string? toastKey, bool limitCalled)
    {
        var bound = new List<string>();
        var limits = 0;
        // Shown by hand, so that its absence afterwards proves the refusal hid it.
        NxSDKCommon.ShowLoading();
        NxWithdrawUtils.BindAccount(new NxAccountInfo { withdrawType = "TrueMoney", exts = new NxWithdrawUserInfo { payeeAccount = "0812345678" } },
            bound.Add, () => limits++);
        _f.Reply(Bind, body, status);

        Assert.Empty(bound);
        Assert.False(_f.SpinnerShown);
        Assert.Equal(toastKey == null ? null : PayoutFixture.Tip(toastKey), _f.Toast);
        Assert.Equal(limitCalled ? 1 : 0, limits);
    }

    [Fact]
    public void A_binding_sends_the_payee_then_the_channel_and_keeps_the_spinner_for_the_apply()
    {
        var bound = new List<string>();
        NxSDKCommon.ShowLoading();
        NxWithdrawUtils.BindAccount(new NxAccountInfo { withdrawType = "OVO", exts = new NxWithdrawUserInfo { payeeAccount = "812345678", payeeName = "Budi" } },
            bound.Add, null);

        Assert.Equal("""{"exts":{"payeeAccount":"812345678","payeeName":"Budi"},"withdrawType":"OVO"}""", _f.Sent(Bind).Single().Request.Body);
        _f.Reply(Bind, 0);
        // The success callback receives the channel, not the account.
        Assert.Equal(["OVO"], bound);
        Assert.True(_f.SpinnerShown);
    }

    [Fact]
    public void Records_of_several_types_go_in_one_request_and_hide_a_spinner_they_did_not_show()
    {
        NxInvitationAdWithdrawRecord? got = null;
        NxSDKCommon.ShowLoading();
        // The flag governs showing alone: with false the call starts no spinner, yet its reply
        // hides the one put up above. The types are joined with commas in the order given.
        NxWithdrawUtils.GetWithdrawRecords([NxWithdrawType.invitation, NxWithdrawType.daily_task], r => got = r, null, isShowLoading: false);

        Assert.Equal("""{"data":{"sysCode":"invitation,daily_task"}}""", _f.Sent(Records).Single().Request.Body);
        _f.Reply(Records, 0, """{"amountTotal":"3","currency":"USD","symbol":"$","beanList":[{"amount":"1.5","ctime":"2026-12-01","transferStatus":2,"withdrawType":"CreditCard"}]}""");

        Assert.False(_f.SpinnerShown);
        Assert.Equal("1.5", got!.beanList.Single().amount);
        Assert.Equal(2, got.beanList[0].transferStatus);
    }

    [Fact]
    public void Records_of_no_type_send_an_empty_code_and_a_refusal_calls_the_failure()
    {
        var fails = 0;
        // An empty list still sends a request, with an empty sysCode, rather than failing early.
        // Here the flag is true, so the call puts up the spinner itself and the refusal has to
        // remove it.
        NxWithdrawUtils.GetWithdrawRecords([], _ => { }, () => fails++, isShowLoading: true);
        Assert.True(_f.SpinnerShown);
        Assert.Equal("""{"data":{"sysCode":""}}""", _f.Sent(Records).Single().Request.Body);

        _f.Reply(Records, 3);
        Assert.Equal(1, fails);
        Assert.False(_f.SpinnerShown);
    }
}

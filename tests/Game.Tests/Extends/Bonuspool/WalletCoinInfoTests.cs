/*
 * Tests loading the wallet record and the sums derived from it. Request starts ReqConfig, answers
 * the captured HTTP call with a scripted reply and steps the SDK, after which _outcomes holds what
 * the callbacks said and _synced what the sync listener received. The remaining cases build
 * NxAdRebateCoinInfo directly and check its computed properties.
 */
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends.Bonuspool;

[Collection(ProcessWideCollection.Name)]
public sealed class WalletCoinInfoTests : IDisposable
{
    /// <summary>
    /// Holds the nine fields the mapping test checks; the keys have to stay spelled exactly as they
    /// are here.
    /// </summary>
    private const string FullRecord = """
        {"coin":12345.5,"take":0,"todayBonus":40,"yesterdayBonus":500,"minAmount":5,"maxAmminAmountount":500,
         "rate":100,"curTime":1798409809,"isLocalZone":1}
        """;

    private readonly SdkFixture _sdk = new();
    private readonly List<NxAdRebateCoinInfo> _synced = [];
    private readonly List<string> _outcomes = [];

    public WalletCoinInfoTests()
    {
        SdkFixture.LogIn();
        NxBonusPoolModel.infoSyncListener += _synced.Add;
    }

    public void Dispose()
    {
        _sdk.Dispose();
    }

    /// <summary>
    /// The order matters: ReqConfig puts the call on the recording transport, the reply is given to
    /// the newest call, and the step lets the callbacks run. With withFail false the fail callback
    /// is null.
    /// </summary>
    private void Request(bool withFail, string reply, int status = 200)
    {
        NxBonusPoolModel.Instance.ReqConfig(info => _outcomes.Add("ok " + info.coin), withFail ? error => _outcomes.Add("fail " + error) : null);
        var sent = _sdk.Http.Sent[^1];
        Assert.Equal("GET", sent.Request.Method);
        Assert.EndsWith("/api/ad_rebate/coin_info", sent.Request.Url);
        sent.Reply(reply, status);
        _sdk.Step();
    }

    [Fact]
    public void A_reply_maps_all_nine_fields_then_tells_the_sync_listeners()
    {
        Request(true, $$"""{"code":0,"msg":"","data":{{FullRecord}}}""");

        Assert.Equal(["ok 12345.5"], _outcomes);
        var info = Assert.Single(_synced);
        Assert.Equal((0, 40d, 500d, 5d, 500d, 100, 1798409809L, 1),
            (info.take, info.todayBonus, info.yesterdayBonus, info.minAmount, info.maxAmminAmountount, info.rate, info.curTime, info.isLocalZone));
    }

    /// <summary>
    /// The rows cover a non-zero code, which passes on the server's msg, a missing coin, an empty
    /// coin that counts as missing, data that is not an object, and text that is not JSON. Only the
    /// start of the outcome is compared, so further detail may follow it.
    /// </summary>
    [Theory]
    [InlineData("""{"code":7,"msg":"busy"}""", "fail busy")]
    [InlineData("""{"code":0,"data":{"take":0,"todayBonus":1,"yesterdayBonus":0,"rate":100}}""", "fail the wallet record lacks coin")]
    [InlineData("""{"code":0,"data":{"coin":"","take":0,"todayBonus":1,"yesterdayBonus":0,"rate":100}}""", "fail the wallet record lacks coin")]
    [InlineData("""{"code":0,"data":[1,2]}""", "fail the reply holds no wallet record")]
    [InlineData("<html>", "fail reply is not JSON")]
    public void A_refusal_or_an_unreadable_or_partial_record_fails_and_tells_no_listener(string reply, string outcome)
    {
        Request(true, reply);

        Assert.StartsWith(outcome, Assert.Single(_outcomes));
        Assert.Empty(_synced);
    }

    [Fact]
    public void Without_a_fail_callback_a_failure_is_one_log_line_and_nothing_else()
    {
        // Counted before the request, so that only lines added by this failure are measured.
        var before = _sdk.Logs.Count(l => l.text.Contains("获取钱包信息失败"));

        Request(false, """{"code":7,"msg":"busy"}""");

        Assert.Empty(_outcomes);
        Assert.Empty(_synced);
        Assert.Equal(before + 1, _sdk.Logs.Count(l => l.text.Contains("获取钱包信息失败")));
    }

    /// <summary>
    /// With rate 100, a bonus of 500 is worth 5 and meets the minimum of 5, while 499 is worth 4.99
    /// and does not. Claimable is 40 + 500 = 540, but with take 1 yesterday's part drops out and 40
    /// remains. A rate of zero or less blocks withdrawal even when the minimum is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 100, 5, true, 540)]
    [InlineData(0, 499, 100, 5, false, 539)]
    [InlineData(1, 500, 100, 5, false, 40)]
    [InlineData(0, 500, 0, 5, false, 540)]
    [InlineData(0, 500, -3, 0, false, 540)]
    public void Withdrawable_and_claimable_bonus_follow_take_rate_and_minimum(int take, double yesterday, int rate, double minAmount, bool withdrawable, double claimable)
    {
        var info = new NxAdRebateCoinInfo { take = take, todayBonus = 40, yesterdayBonus = yesterday, rate = rate, minAmount = minAmount };

        Assert.Equal(withdrawable, info.IsWithdrawable);
        Assert.Equal(claimable, info.ClaimableBonus);
        // At rate 100, 1000 coins give 10; a rate of zero or less gives 0 and is not divided by.
        Assert.Equal(rate > 0 ? 1000d / rate : 0, info.ToCash(1000));
    }

    [Fact]
    public void A_rate_of_zero_still_loads_the_record_with_one_warning()
    {
        Request(true, """{"code":0,"data":{"coin":10,"take":0,"todayBonus":0,"yesterdayBonus":50,"rate":0}}""");

        Assert.Equal(["ok 10"], _outcomes);
        // The zero rate does not reject the record; the success callback still runs and one
        // warning is logged.
        Assert.Single(_sdk.Logs, l => l.text.StartsWith("wallet rate 0", StringComparison.Ordinal));
    }
}

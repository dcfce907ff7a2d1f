/*
 * Checks the text that analytics and the coin ledger exchange with the host. Each test calls the
 * static SDK facades, then reads the recorded host calls, or answers one through the fixture and
 * looks at the cached coins and callbacks. The facades keep static state, so the class joins the
 * process-wide collection and disposes its fixture after each test.
 */
using System.Globalization;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkFacades;

[Collection(ProcessWideCollection.Name)]
public sealed class AnalyticsAndLedgerTests : IDisposable
{
    private readonly FacadeFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Key_events_skip_empty_elements_but_keep_their_positions_on_both_channels()
    {
        SDKReport.TrackKeyEvent(["a", "", "b"]);

        var sent = _f.Sdk.Host.Calls.Where(c => c.Method == "reportEvent").Select(c => $"{c.Args[0]}{c.Args[1]}");
        // The number in the event name is the element's position plus one, so the empty second
        // element leaves a gap: "b" goes out as key_event3, not key_event2. The JSON key is key1
        // in both events.
        Assert.Equal(["""key_event1{"key1":"a"}""", """key_event3{"key1":"b"}"""], sent);
        Assert.Equal(["AF:key_event1=a", "AF:key_event3=b"], _f.Features.Asked);
    }

    [Fact]
    public void Intervals_and_amounts_go_out_in_the_invariant_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting swaps the point and the comma, so a number formatted with the current
        // culture would show up in the payloads as "1.234,50". The culture is restored in the
        // finally block because later tests would otherwise inherit it.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            SDKReport.TrackLogin(1234.5, true);
            ScoreSysModel.AddUserScore("s", "c", "b", 1.5, null, null);
            SettlementModel.Show(new OvDataCommon { userCoin = new OvUserCoin { sysCode = "item_2", coin = 1234.5 } }, SceneType.Slot, null);
            Assert.Equal("1,23K", 1234.5.ToCurrencyString(true));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal("""{"interval":"1,234.50","is_successful":"1"}""", _f.Sdk.Host.Calls.First(c => c.Method == "reportEvent").Args[1]);
        Assert.Equal("1.5", _f.Sdk.Host.Last("addUserScore").Args[3]);
        Assert.Equal("""{"coin_count":"1.23K","coin_type":"item_2","is_double":"0"}""", _f.Sdk.Host.Last("reportEvent").Args[1]);
    }

    [Fact]
    public void Ledger_replies_fill_the_cache_and_reach_fail_only_on_zero()
    {
        SDKConfig.Instance!.currencyConfig = [new CoinCodes { sysCode = "item_5" }];
        var synced = new List<string>();
        ScoreInfoSys.scoreSyncListener += (code, coin) => synced.Add(code + "=" + coin.ToString(CultureInfo.InvariantCulture));
        var outcomes = new List<string>();

        ScoreInfoSys.UpdateUserAllScoreInfo();
        // The fixture puts the call's id in front, then comes the status, a bar and the JSON.
        // Status 1 carries a coin record, which updates the cache and raises the first sync,
        // item_5=3.5.
        _f.HostReplies("getUserCoinInfo", """1|{"coin":3.5,"sysCode":"item_5"}""");
        ScoreInfoSys.UpdateScore("item_5", 7);
        ScoreSysModel.GetUserCoinInfo("x", _ => outcomes.Add("ok"), () => outcomes.Add("fail"));
        // This answers the later getUserCoinInfo call, the one made for "x". A bare 0 runs only
        // the fail callback, and the cached 7 stays as it was.
        _f.HostReplies("getUserCoinInfo", "0");
        ScoreSysModel.GetCoinConfigList(null, null);
        _f.HostReplies("getCoinConfigList", """1|[{"sysCode":"item_5","configName":"Gem"}]""");

        Assert.Equal(["item_5=3.5", "item_5=7"], synced);
        Assert.Equal(7, ScoreInfoSys.GetUserScoreInfoBySysCode("item_5")!.coin);
        Assert.Equal(["fail"], outcomes);
        Assert.Equal("Gem", Assert.Single(ScoreInfoSys.coinConfigArr!).configName);
    }
}

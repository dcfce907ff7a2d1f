/*
 * Follows a reward from the result page to the server and back, for the settlement page and for
 * achievements. A test shows or requests a reward, answers the last HTTP request through the
 * fixture, and then checks the callbacks, the changed record, the coin sync and the analytics
 * reports. The fixture runs a frame after each reply, and the callbacks have run by the time
 * ServerReplies returns.
 */
using System.Text.Json.Nodes;
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkFacades;

[Collection(ProcessWideCollection.Name)]
public sealed class RewardRequestTests : IDisposable
{
    private readonly FacadeFixture _f = new();
    private readonly List<string> _outcomes = [];

    public RewardRequestTests() => SdkFixture.LogIn();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds a result that can still be doubled: doubles is 1, and the user's coin stands at 20
    /// before any reply.
    /// </summary>
    private static OvDataCommon Result(double amount) => new()
    {
        award = new OvAward { amount = amount, doubles = 1 },
        userCoin = new OvUserCoin { sysCode = "item_2", coin = 20 },
        ads = new OvAds(),
    };

    /// <summary>
    /// Picks the host's reportEvent calls with this name, in sending order, and parses their JSON
    /// so that tests can compare single fields.
    /// </summary>
    private List<JsonNode> Reports(string eventName) =>
        [.. _f.Sdk.Host.Calls.Where(c => c.Method == "reportEvent" && (string)c.Args[0]! == eventName).Select(c => JsonNode.Parse((string)c.Args[1]!)!)];

    [Fact]
    public void A_doubled_award_adds_the_reply_amount_and_can_no_longer_be_doubled()
    {
        var synced = new List<double>();
        ScoreInfoSys.scoreSyncListener += (_, coin) => synced.Add(coin);
        SettlementModel.Show(Result(5), SceneType.Achievement, null);

        SettlementModel.ReqDouble(() => _outcomes.Add("ok"), e => _outcomes.Add("fail:" + e));
        var request = _f.Sdk.Http.Sent[^1].Request;
        _f.ServerReplies("""{"code":0,"data":{"award":{"amount":5},"userCoin":{"sysCode":"item_2","coin":25}}}""");
        SettlementModel.ReportEvent_rewardButtomClick(false);

        Assert.EndsWith("/api/game/doubles", request.Url);
        Assert.Equal("""{"data": {"gameCode": "Achievement"}}""", request.Body);
        Assert.Equal(["ok"], _outcomes);
        // The reply's 5 is added to the 5 already held, giving 10, and doubles drops to 0.
        Assert.Equal((10.0, 0), (SettlementModel.Data!.award!.amount, SettlementModel.Data.award.doubles));
        Assert.True(SettlementModel.isGetDoubleAward);
        // The coin total is taken from the data as it stands, not summed: 20 when the page shows,
        // then 25 from the reply.
        Assert.Equal([20.0, 25.0], synced);
        Assert.Equal(["Show:Settlement"], _f.Pages.Requests);
        Assert.Equal(["0", "1"], Reports("reward_receive").Select(r => r["is_double"]!.GetValue<string>()));
        Assert.Equal("0", Reports("reward_buttom_click").Single()["is_double"]!.GetValue<string>());
    }

    /// <summary>
    /// The fail text is the body's msg, whether the refusal came as a code with status 200 or as an
    /// HTTP error. Without a msg it is empty. The award stays at 5 and doubles at 1, so doubling
    /// remains possible.
    /// </summary>
    [Theory]
    [InlineData("""{"code":1,"msg":"202104"}""", 200, "202104")]
    [InlineData("""{"code":1}""", 200, "")]
    [InlineData("", 500, "")]
    [InlineData("""{"msg":"busy"}""", 503, "busy")]
    public void Refused_or_failed_doublings_report_their_text_and_keep_the_result(string body, int status, string text)
    {
        SettlementModel.Show(Result(5), SceneType.Achievement, null);
        SettlementModel.ReqDouble(() => _outcomes.Add("ok"), e => _outcomes.Add("fail:" + e));
        _f.ServerReplies(body, status);

        Assert.Equal(["fail:" + text], _outcomes);
        Assert.Equal((5.0, 1), (SettlementModel.Data!.award!.amount, SettlementModel.Data.award.doubles));
    }

    [Fact]
    public void The_game_code_is_kept_from_the_last_page_that_had_one_and_no_result_means_no_request()
    {
        // With no result held, neither a request nor a callback follows; a caller that waits for
        // one of the two gets no answer.
        SettlementModel.ReqDouble(() => _outcomes.Add("ok"), e => _outcomes.Add(e));
        SettlementModel.Show(null, SceneType.Slot, null);
        Assert.Empty(_f.Sdk.Http.Sent);
        Assert.Empty(_outcomes);

        SettlementModel.Show(Result(1), SceneType.Achievement, null);
        // Loading has no game code of its own, so the code from Achievement is kept, while the
        // page name in later reports does change to Loading.
        SettlementModel.Show(Result(1), SceneType.Loading, null);

        Assert.Equal(GameCode.Achievement, SettlementModel.gameCode);
        SettlementModel.ReportEvent_rewardButtomClick(true);
        Assert.Equal("Loading", Reports("buttom_click_cancel").Single()["page_name"]!.GetValue<string>());
    }

    [Fact]
    public void Achievement_requests_hide_the_spinner_after_success_and_before_failure()
    {
        var order = new List<string>();
        _f.Pages.Requests.Clear();
        // The callback notes how many page requests exist when it runs. The 1 in "success 1" is
        // Show:Loading alone, so the spinner is hidden only after success has been handled.
        AchievementModel.Instance.ReachReward(true, d => order.Add("success " + _f.Pages.Requests.Count), e => order.Add("fail:" + e));
        _f.ServerReplies("""{"code":0,"data":{"award":{"amount":3},"userCoin":{"sysCode":"item_2","coin":9},"config":{"scores":[1,2]}}}""");

        var record = new OvData_Achievement { award = new OvAward { amount = 3, doubles = 1 } };
        // Passing false leaves the spinner out, which is why four page requests are expected for
        // three server calls. The record's 3 grows by the reply's 3 to 6.
        AchievementModel.Instance.DoubleReward(false, record, d => order.Add("doubled " + d.award!.amount), e => order.Add("fail:" + e));
        _f.ServerReplies("""{"code":0,"data":{"award":{"amount":3},"userCoin":{"sysCode":"item_2","coin":12}}}""");
        // On failure the order is reversed: the last page request is already Hide:Loading when the
        // callback runs. An empty 502 body gives the text "HTTP 502" here, unlike the empty text
        // from ReqDouble.
        AchievementModel.Instance.GetData(true, _ => order.Add("progress"), e => order.Add("fail:" + e + " " + _f.Pages.Requests[^1]));
        _f.ServerReplies("", 502);

        Assert.Equal(["success 1", "doubled 6", "fail:HTTP 502 Hide:Loading"], order);
        Assert.Equal(["Show:Loading", "Hide:Loading", "Show:Loading", "Hide:Loading"], _f.Pages.Requests);
        // The record had no userCoin before the call, so this value comes from the doubling reply.
        Assert.Equal(12, record.userCoin!.coin);
    }
}

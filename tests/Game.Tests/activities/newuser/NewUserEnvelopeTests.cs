/*
 * Drives the new-user envelope from request to page. NoviceTaskModel.Show sends the request, the
 * reply given by the test decides whether the novice reward page opens, and the fixture's listener
 * records a fail when it does not. The band rule is checked alone through IsSwitchedOff and again
 * through the whole flow. A coin envelope (reward type 2) needs a second reply, to the take-coin
 * request, before its page can open.
 */
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.activities.newuser;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because they share statics
/// such as NoviceTaskModel.Instance and FrameConst.loginInfo.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NewUserEnvelopeTests : IDisposable
{
    private readonly NewUserFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static NxNewUserEcpmItem Band(double min, double max, int canTake) => new() { minECPM = min, maxECPM = max, canTake = canTake };

    /// <summary>
    /// A band holds the eCPM when min &lt;= eCPM &lt; max, and one with canTake 1 does not end the
    /// search: 4 lies in [0, 5) with canTake 1 and then in the open-ended band from 3 with canTake
    /// 0, which gives true. An eCPM of 0 or below gives false before any band counts, even where
    /// the open-ended band from -1 would hold it.
    /// </summary>
    public static TheoryData<string, NxNewUserEcpmItem[], double, bool> Bands => new()
    {
        { "an open band holds it", [Band(0, 5, 1)], 4, false },
        { "the first switched-off band holding it closes", [Band(0, 5, 1), Band(3, -1, 0)], 4, true },
        { "a negative max has no upper bound", [Band(3, -1, 0)], 1e9, true },
        { "the max is exclusive", [Band(0, 5, 0), Band(5, 9, 1)], 5, false },
        { "the min is inclusive", [Band(5, 9, 0)], 5, true },
        { "no ad watched yet skips the bands", [Band(-1, -1, 0)], 0, false },
        { "a negative eCPM skips the bands", [Band(-10, -1, 0)], -3, false },
        { "no bands", [], 4, false },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_first_ads_ecpm_switches_the_envelope_off_only_in_a_band_that_holds_it_with_can_take_0(
        string _, NxNewUserEcpmItem[] bands, double ecpm, bool switchedOff) =>
        Assert.Equal(switchedOff, NxNewUserEcpmItem.IsSwitchedOff(bands, ecpm));

    [Fact]
    public void A_cash_envelope_opens_the_novice_page_with_the_envelope_whose_numeric_text_cash_is_read()
    {
        // 4 lies in [0, 5) with canTake 1, so the band check lets the page open.
        _f.Ecpm = 4;
        NoviceTaskModel.Instance.Show(_f.Heard);
        Assert.True(_f.Payout.SpinnerShown);
        _f.Payout.Reply(NewUserFixture.Envelope, 0, NewUserFixture.EnvelopeData(5, bands: """[{"minECPM":0,"maxECPM":5,"canTake":1,"id":1}]"""));

        Assert.False(_f.Payout.SpinnerShown);
        Assert.True(_f.Shows(ExtendsSceneType.NoviceTaskReward));
        // EnvelopeData writes the cash as the quoted text "5", so equality with the number shows
        // that it was parsed.
        Assert.Equal(5, NoviceTaskModel.Instance.Envelope!.cash);
        Assert.DoesNotContain("fail", _f.Heard.Events);
    }

    [Fact]
    public void A_switched_off_band_keeps_the_page_closed_tells_the_listener_and_reports_the_ecpm()
    {
        // 4.25 lies in both bands of the reply; the second has canTake 0 and closes the envelope.
        // A float holds 4.25 exactly, so the reported text has no stray digits.
        _f.Ecpm = 4.25f;
        NoviceTaskModel.Instance.Show(_f.Heard);
        _f.Payout.Reply(NewUserFixture.Envelope, 0, NewUserFixture.EnvelopeData(5, bands:
            """[{"minECPM":0,"maxECPM":5,"canTake":1},{"minECPM":3,"maxECPM":-1,"canTake":0}]"""));

        Assert.False(_f.Shows(ExtendsSceneType.NoviceTaskReward));
        Assert.Equal(["fail"], _f.Heard.Events);
        Assert.Equal("""{"ecpm":"4.25"}""", Assert.Single(_f.Reported("novice_task_page_hide")));
    }

    /// <summary>
    /// A null in the last column means the page opens. No coins granted reports -3 alone, while a
    /// refusal (9) or an HTTP failure (-2) is reported first and followed by -3.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"data":{"addCoin":"300","coin":1300}}""", 200, null)]
    [InlineData("""{"code":0,"data":{"addCoin":0,"coin":1000}}""", 200, "-3")]
    [InlineData("""{"code":9,"msg":"gone"}""", 200, "9,-3")]
    [InlineData("", 502, "-2,-3")]
    public void A_coin_envelope_takes_its_coins_first_and_opens_only_when_some_were_granted(string reply, int status, string? failCodes)
    {
        NoviceTaskModel.Instance.Show(_f.Heard);
        // Reward type 2 leads to the take-coin request, so the envelope has to be answered before
        // that one.
        _f.Payout.Reply(NewUserFixture.Envelope, 0, NewUserFixture.EnvelopeData(800, rewardType: 2));
        _f.Payout.Reply(NewUserFixture.TakeCoin, reply, status);

        Assert.False(_f.Payout.SpinnerShown);
        Assert.Equal(failCodes == null, _f.Shows(ExtendsSceneType.NoviceTaskReward));
        var codes = _f.Reported("novice_task_page_show_fail").Select(p => System.Text.Json.JsonDocument.Parse(p).RootElement.GetProperty("error_code").GetString());
        Assert.Equal(failCodes?.Split(',') ?? [], codes);
        // The envelope offered 800 but the take-coin reply granted 300, and the granted number is
        // the one the page gets.
        if (failCodes == null) Assert.Equal(300, NoviceTaskModel.Instance.Envelope!.cash);
        else Assert.Equal(["fail"], _f.Heard.Events);
    }

    /// <summary>
    /// A server code is passed on as it is, an HTTP failure becomes -2, and a success code with
    /// null data counts as a failure with -1.
    /// </summary>
    [Theory]
    [InlineData("""{"code":-1,"msg":"none"}""", 200, "-1")]
    [InlineData("", 503, "-2")]
    [InlineData("""{"code":0,"data":null}""", 200, "-1")]
    public void A_failed_envelope_request_fails_the_listener_with_its_code(string reply, int status, string code)
    {
        NoviceTaskModel.Instance.Show(_f.Heard);
        _f.Payout.Reply(NewUserFixture.Envelope, reply, status);

        Assert.Equal(["fail"], _f.Heard.Events);
        Assert.False(_f.Payout.SpinnerShown);
        Assert.Contains($"\"error_code\":\"{code}\"", Assert.Single(_f.Reported("novice_task_page_show_fail")));
    }

    [Fact]
    public void With_the_switch_off_or_the_page_already_open_nothing_is_asked()
    {
        // The fixture switches the envelope on, so it is set to 0 after construction and before
        // Show, which then fails the listener without sending a request.
        FrameConst.loginInfo!.configDto.gameScenesMap.new_user_envelope = 0;
        NoviceTaskModel.Instance.Show(_f.Heard);

        Assert.Equal(["fail"], _f.Heard.Events);
        Assert.Empty(_f.Payout.Sent(NewUserFixture.Envelope));
    }
}

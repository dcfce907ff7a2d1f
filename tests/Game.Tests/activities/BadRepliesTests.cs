/*
 * Feeds the same set of bad replies to the lucky wheel and to the guess-the-colour activity. The
 * constructor resets both models and switches both scenes on, since they are shared by the whole
 * process. Each test shows the activity, answers its loading request badly and steps the engine.
 * It then checks the extends view, the loading display and the listener.
 */
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Activities;

/// <summary>Bad answers to the activities' loading requests: no page, no spinner left behind, the listener told.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class BadRepliesTests : IDisposable
{
    private readonly RewardPagesFixture _f = new();

    public BadRepliesTests()
    {
        NxNewWheelModel.ResetInstance();
        NxGuessColorModel.ResetInstance();
        var scenes = FrameConst.loginInfo!.configDto.gameScenesMap;
        scenes.new_lucky_wheel = 1;
        scenes.guess_color = 1;
    }

    public void Dispose()
    {
        _f.Dispose();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// In order: a refusal by the server, success without data, fields of the wrong type, JSON cut
    /// short, and an HTTP error with an empty body.
    /// </summary>
    public static TheoryData<string, int> Replies => new()
    {
        { "{\"code\":7,\"msg\":\"closed\",\"data\":null}", 200 },
        { "{\"code\":0,\"msg\":\"\",\"data\":null}", 200 },
        { "{\"code\":0,\"data\":{\"wheelRewards\":\"x\",\"freeTimes\":\"x\"}}", 200 },
        { "{\"code\":0,\"data\":", 200 },
        { "", 500 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_wheel_opens_no_page_on_a_bad_wheel_answer(string reply, int status)
    {
        var listener = new SdkPages.RecordingListener(SceneType.None);
        NxNewWheelModel.Instance.SceneConfig = new NxGameSceneConfig { levelMaxPerDay = -1 };
        NxNewWheelModel.Instance.Show(listener);
        _f.Sdk.Step();
        // The wheel asks for its scene settings first. That request gets a good answer, so the bad
        // one below reaches wheel_info.
        _f.ServerReplies("{\"code\":0,\"msg\":\"\",\"data\":{\"gameSceneConfigList\":[{\"gameCode\":\"LuckyWheel\",\"firstTimes\":1,\"levelMaxPerRound\":1,\"levelMaxPerDay\":10}]}}");
        Assert.EndsWith("/api/ad_rebate/wheel_info", _f.Sdk.Http.Sent[^1].Request.Url);
        _f.ServerReplies(reply, status);
        _f.Sdk.Step(2);

        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewLuckyWheel));
        Assert.False(_f.IsLoadingShown);
        // Exactly one entry: the listener hears of the failure once and of nothing else.
        Assert.Equal(["fail "], listener.Steps);
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void Guess_the_colour_opens_no_page_on_a_bad_state_answer(string reply, int status)
    {
        var listener = new SdkPages.RecordingListener(SceneType.None);
        NxGuessColorModel.Instance.Show(listener);
        _f.Sdk.Step();
        // This activity has no settings request before it, so the bad reply answers its first one.
        _f.ServerReplies(reply, status);
        _f.Sdk.Step(2);

        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.GuessColor));
        Assert.False(_f.IsLoadingShown);
        Assert.Equal(["fail "], listener.Steps);
    }
}

/*
 * Fetches the guess-the-colour state and sends picks to the server. ReqStar loads the state
 * through ReqConfig into ItemConfig, which the view reads and counts up after a pick; ReqReward
 * sends one pick and credits coin prizes before it calls back. Both requests read the payload with
 * Map and end in a local Failed for a refused reply, an unreadable payload or a job that could not
 * start.
 */
using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Guess the colour: the server's state of free picks, and one pick whose card and prize the server decides.</summary>
public sealed class NxGuessColorModel : ViewModel<NxGuessColorModel>
{
    /// <summary>
    /// The listener is static and can outlast the page it serves; the registered callback lets
    /// ProcessState clear it.
    /// </summary>
    static NxGuessColorModel() => ProcessState.Register(() => customRewardListener = null);

    public NxGuessColorConfigs? ItemConfig;

    /// <summary>When set, a game-coin prize goes here instead of the reward popup.</summary>
    public static Action<double>? customRewardListener;

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.GuessColor, ExtendsSceneType.GuessColor);

    public override void ReqStar(Action? success, Action? fail)
    {
        // Stored first, because ReqConfig can fail at once when the job can't start.
        SetReqCallBack(success, fail);
        ReqConfig(_ => ReqSuccessCallback(), _ => ReqFailCallback());
    }

    public void ReqConfig(Action<NxGuessColorConfigs>? success, Action<string>? fail)
    {
        ShowLoading();
        void Failed(string message)
        {
            Log.Error("<color=#FF0000>查询猜花色配置失败</color> 返回结果=" + message);
            HideLoading();
            fail?.Invoke(message);
        }

        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            var configs = reply.IsSuccess ? Map<NxGuessColorConfigs>(reply) : null;
            if (configs == null)
            {
                Failed(reply.msg);
                return;
            }
            HideLoading();
            // Set before success runs, so the callback can already read it; a failure leaves the
            // former value in place.
            ItemConfig = configs;
            success?.Invoke(configs);
        }

        if (!SDKGaming.StartJob(SDKTool.SendGetRequest(FrameConst.ServerHost + "/api/guess_color", null, Replied, Failed)))
            Failed("no SDKGaming object");
    }

    /// <summary>Sends the pick of suit <paramref name="index"/> (1-based); coins and game coins are added before <paramref name="success"/>.</summary>
    public void ReqReward(int index, Action<NxGuessColorReward>? success, Action<string>? fail)
    {
        void Failed(string message)
        {
            Log.Error("<color=#FF0000>获取猜花色奖励失败</color> 返回结果=" + message);
            fail?.Invoke(message);
        }

        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            var reward = reply.IsSuccess ? Map<NxGuessColorReward>(reply) : null;
            if (reward == null)
            {
                Failed(reply.msg);
                return;
            }
            // Game coins grow by addCoin, while UpdateScore is handed coin and bonus from the
            // reply; a cash prize changes no balance here.
            if (reward.rewardType == NxGuessColorReward.GameCoins && reward.addCoin > 0) NxCurrencyMallModel.GameCoin += reward.addCoin;
            if (reward.rewardType == NxGuessColorReward.Coins && reward.addCoin > 0) PlayerInfo.UpdateScore(reward.coin, reward.bonus);
            success?.Invoke(reward);
        }

        // Suit 3 gives {"data":{"chooseIndex":3}}.
        var body = "{\"data\":{\"chooseIndex\":" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}";
        if (!SDKGaming.StartJob(SDKTool.SendPostRequest(FrameConst.ServerHost + "/api/guess_color/play", body, Replied, Failed)))
            Failed("no SDKGaming object");
    }

    /// <summary>
    /// Null stands for an unreadable payload, so the callers treat it like a refusal; exceptions of
    /// other kinds pass through.
    /// </summary>
    private static T? Map<T>(SdkReply reply) where T : class
    {
        try
        {
            return reply.Data<T>();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("guess the colour reply unreadable: " + e.Message);
            return null;
        }
    }
}

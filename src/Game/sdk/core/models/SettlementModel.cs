/*
 * Holds the one reward result the settlement popup works on, as static state shared by showing,
 * doubling and reporting. Show must store a result first; ReqDouble then posts the stored game
 * code and folds the reply into that result. Each returned balance goes to the ledger cache, and
 * the reports read their coin values from the stored result. Reset returns the state to its empty
 * values.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>The result the settlement popup shows, its doubling after a rewarded ad and the popup's reports.</summary>
public static class SettlementModel
{
    static SettlementModel() => ProcessState.Register(Reset);

    private static OvDataCommon? data;

    public static OvDataCommon? Data => data;

    public static SceneType sceneType { get; private set; }

    public static GameCode gameCode { get; private set; }

    /// <summary>Run by the popup when it closes.</summary>
    public static Action? closeCallback { get; set; }

    public static bool isGetDoubleAward { get; private set; }

    /// <summary>
    /// A null result is only logged: the listener is not called and the previous state stays.
    /// </summary>
    public static void Show(OvDataCommon? postData, SceneType scene, SDKViewLifeListener? listener)
    {
        if (postData == null)
        {
            Log.Info("postData is null");
            return;
        }
        // The state is filled before the page opens, so the popup can read this result and not the
        // previous one.
        isGetDoubleAward = false;
        data = postData;
        sceneType = scene;
        if (FrameConst.gameCodeMap.TryGetValue(scene, out var code)) gameCode = code;
        CorePages.ShowView(SceneType.Settlement, listener);
        RewardRequests.SyncBalance(postData.userCoin);
        ReportEvent_rewardReceive(false);
    }

    /// <summary>Doubles the current award; a refusal's msg ("202104": cannot be doubled) or the empty text goes to <paramref name="fail"/>.</summary>
    public static void ReqDouble(Action? success, Action<string>? fail)
    {
        // Held locally because the reply comes later: if Show has stored another result by then,
        // the amounts still go to the award this request was made for. With no result, neither
        // callback runs.
        var held = data;
        if (held == null) return;
        RewardRequests.Post<OvDataDouble>(RewardRequests.DoublesPath, RewardRequests.DoubleBody(gameCode), reply =>
        {
            held.award ??= new OvAward();
            held.award.amount += reply.award?.amount ?? 0;
            // Clearing the flag after the merge makes a later button report send is_double as 0.
            held.award.doubles = 0;
            held.userCoin = reply.userCoin ?? held.userCoin;
            RewardRequests.SyncBalance(reply.userCoin);
            isGetDoubleAward = true;
            ReportEvent_rewardReceive(true);
            // A refusal's msg is passed on as it is, while a failed request's text goes through
            // MessageOf, which gives the empty text unless it is JSON with a string msg.
            success?.Invoke();
        }, msg => fail?.Invoke(msg), failure => fail?.Invoke(RewardRequests.MessageOf(failure)));
    }

    public static void ReportEvent_rewardReceive(bool isDouble)
    {
        var values = CoinValues();
        values["is_double"] = isDouble ? "1" : "0";
        Send("reward_receive", values);
    }

    public static void ReportEvent_rewardButtomClick(bool isNoThank)
    {
        if (isNoThank)
        {
            Send("buttom_click_cancel", new Dictionary<string, string>
            {
                ["page_name"] = FrameConst.gameStaticMap.GetValueOrDefault(sceneType, sceneType.ToString()),
            });
            return;
        }
        var values = CoinValues();
        // Here is_double tells whether the award can still be doubled; in reward_receive it tells
        // whether it has been.
        values["is_double"] = data?.award?.doubles == 1 ? "1" : "0";
        Send("reward_buttom_click", values);
    }

    internal static void Reset()
    {
        data = null;
        sceneType = SceneType.None;
        gameCode = GameCode.None;
        closeCallback = null;
        isGetDoubleAward = false;
    }

    /// <summary>
    /// coin_count is the balance, not the award's amount; without a balance it is formatted from 0
    /// and the type is empty.
    /// </summary>
    private static Dictionary<string, string> CoinValues() => new()
    {
        ["coin_count"] = (data?.userCoin?.coin ?? 0).ToCurrencyString(true, System.Globalization.CultureInfo.InvariantCulture),
        ["coin_type"] = data?.userCoin?.sysCode ?? "",
    };

    private static void Send(string eventName, Dictionary<string, string> values) =>
        TrackModel.ReportEvent(eventName, values,
            () => Log.Info("<color=#737373>上报事件：" + eventName + " 属性：" + JsonMapper.ToJson(values) + "</color>"), null);
}

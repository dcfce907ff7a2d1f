/*
 * Opens the points mall through a chain of requests. Show passes the scene gate, ReqStar loads the
 * page into commonData, and ResolveNewUserReward then looks for an earlier new-user payout, asking
 * for the envelope only when there is none. Open comes last, so the page finds newUserAmount and
 * newUserRecord already settled. A stored flag lets later openings skip the reward requests. Sign
 * is separate and leaves the loaded page untouched.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The points mall: loads the mall page (<see cref="ViewModel{T}.commonData"/> holds the <see cref="NxWithdrawPage"/>),
/// settles the new-user reward before the page opens, and sends the daily sign-in.
/// </summary>
public sealed class NxPointsMallModel : ViewModel<NxPointsMallModel>
{
    public const string PagePath = "/api/ad_rebate/V1";
    public const string SignPath = "/api/ad_rebate/sign";
    public const string ShowTimeKey = "points_mall_view_show_time";
    public const string HadNewUserRewardKey = "had_get_new_user_reward";

    /// <summary>The open novice items of the last page shown.</summary>
    public List<WithdrawItems> newUserWithdrawItems = [];

    /// <summary>The new-user cash still to be claimed in the mall; cleared by whichever novice payout takes it.</summary>
    public NxNewUserAmount? newUserAmount;

    /// <summary>The new-user payout already made, when there is one.</summary>
    public NxInvitationAdWithdrawRecord_beanList? newUserRecord;

    /// <summary>
    /// Null until a page has loaded, or if commonData holds another type.
    /// </summary>
    public NxWithdrawPage? Page => commonData as NxWithdrawPage;

    /// <summary>How often the mall page was opened.</summary>
    public int showTime
    {
        get => PlayerPrefs.GetInt(ShowTimeKey, 0);
        set => PlayerPrefs.SetInt(ShowTimeKey, value);
    }

    /// <summary>
    /// The level is stored first because the page copies PlayerInfo.GameLevel when it starts its
    /// catalogue.
    /// </summary>
    public void Show(int level)
    {
        SetGameLevel(level);
        Show(null);
    }

    public void SetGameLevel(int level) => PlayerInfo.GameLevel = level;

    public override void Show(SDKViewLifeListener? listener)
    {
        // A closed entrance or a mall already on screen is reported as a failure before any state
        // changes or request is sent.
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.PointsMall) || ViewIsShow(ExtendsSceneType.PointsMall))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.PointsMall;
        ReqStar(() => ResolveNewUserReward(listener), () => listener?.OnFail(""));
    }

    public override void ReqStar(Action? success, Action? fail)
    {
        // Balanced by HideLoading in Loaded, which every outcome below goes through.
        ShowLoading();
        var job = SDKTool.SendGetRequest(FrameConst.ServerHost + PagePath, null, text =>
        {
            var reply = SdkReply.Parse(text);
            NxWithdrawPage? page = null;
            // ReadPage may return null even for a successful reply, when the data can't be parsed;
            // Loaded treats that like a failed request.
            if (reply.IsSuccess) page = ReadPage(reply);
            else Log.Warning("<color=#FF0000>积分商城数据获取失败</color> " + reply.msg);
            if (page != null) PlayerInfo.UpdateScore(page.coin);
            Loaded(page, success, fail);
        }, error =>
        {
            Log.Warning("<color=#FF0000>积分商城数据获取失败</color> " + error);
            Loaded(null, success, fail);
        });
        // A job that doesn't start is sent down the failure path here, so the loading display is
        // removed and the caller still hears the failure.
        if (!SDKGaming.StartJob(job)) Loaded(null, success, fail);
    }

    /// <summary>The daily sign-in; a refusal or a failed request only logs.</summary>
    public void Sign(Action<int, bool>? success)
    {
        var job = SDKTool.SendGetRequest(FrameConst.ServerHost + SignPath, null, text =>
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Log.Warning("<color=#FF0000>签到失败</color> " + reply.msg);
                return;
            }
            var sign = Read<RebateSign>(reply);
            // Unreadable data was already logged by Read, and the callback isn't called.
            if (sign == null) return;
            // Runs for any readable reply, also when signResult is false; the receiver has to look
            // at the second argument.
            success?.Invoke(sign.day, sign.signResult);
        }, error => Log.Warning("<color=#FF0000>签到失败</color> " + error));
        SDKGaming.StartJob(job);
    }

    private void Loaded(NxWithdrawPage? page, Action? success, Action? fail)
    {
        HideLoading();
        if (page == null)
        {
            fail?.Invoke();
            return;
        }
        // Replaced only on success, so a failed reload keeps the page loaded before.
        commonData = page;
        PlayerInfo.UpdateScore(page.coin);
        success?.Invoke();
    }

    private void ResolveNewUserReward(SDKViewLifeListener? caller)
    {
        // Cash still waiting to be claimed, or the stored flag, means there is nothing to ask, and
        // the mall opens directly.
        if (newUserAmount != null || PlayerPrefs.GetInt(HadNewUserRewardKey, 0) == 1)
        {
            Open();
            return;
        }
        NxWithdrawUtils.GetWithdrawRecord(NxWithdrawType.new_user_envelope, record =>
        {
            var first = record.beanList.FirstOrDefault();
            if (first != null)
            {
                newUserRecord = first;
                // Only states 2, 3 and 4 set the flag; a first record in state 1, for instance,
                // opens the mall too but is queried again next time.
                if (first.transferStatus is 2 or 3 or 4) PlayerPrefs.SetInt(HadNewUserRewardKey, 1);
                Open();
                return;
            }
            AskNewUserEnvelope(caller);
        }, () => caller?.OnFail(""));
    }

    private void AskNewUserEnvelope(SDKViewLifeListener? caller)
    {
        ShowLoading();
        NoviceTaskModel.ReqNewUserEnvelope(envelope =>
        {
            HideLoading();
            // The mall holds the reward in cash; a bad wallet rate leaves it out rather than dividing by it.
            if (NewUserCash.Of(envelope) is { } cash)
            {
                envelope.cash = cash;
                newUserAmount = envelope;
            }
            Open();
        }, (code, _) =>
        {
            HideLoading();
            // Code -1 still opens the mall, just without a new-user reward; other codes abort the
            // opening and tell the caller.
            if (code == -1) Open();
            else caller?.OnFail("");
        });
    }

    private void Open()
    {
        PointsMallPageComponents.RegisterAll();
        ShowView();
    }

    private static NxWithdrawPage? ReadPage(SdkReply reply) => Read<NxWithdrawPage>(reply);

    /// <summary>
    /// Logs the three listed exception types and turns them into null, so callers test for null
    /// instead of catching; other exceptions pass through.
    /// </summary>
    private static T? Read<T>(SdkReply reply) where T : class
    {
        try
        {
            return reply.Data<T>(JsonReadMode.GetReply);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("<color=#FF0000>积分商城数据解析失败</color> " + e.Message);
            return null;
        }
    }
}

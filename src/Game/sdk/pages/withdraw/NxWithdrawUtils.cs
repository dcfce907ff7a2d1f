using System.Collections;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The payout flow's server calls. Every request runs as a job on the SDK object, so an apply outlives the page that
/// confirmed it; every outcome reaches the player through the spinner and the toasts.
/// </summary>
public static class NxWithdrawUtils
{
    static NxWithdrawUtils() => ProcessState.Register(Reset);

    /// <summary>A transport failure with this text means the points were already taken: the payout counts as done.</summary>
    public const string PointsAlreadyDeducted = "扣减积分失败";

    public const float ApplyDelaySeconds = 1f;

    private static readonly int[] LimitCodes = [103, 105, 106];
    private const int TotalLimitCode = 104;
    private const int BindLimitCode = 101;

    /// <summary>True from the start of an apply until its outcome; no second apply is sent meanwhile.</summary>
    public static bool IsApplying { get; private set; }

    /// <summary>The list of the last successful withdraw-list request.</summary>
    public static OvData_WithdrawInfo[] withdrawList = [];

    public static void GetWithDrawList(Action<OvData_WithdrawInfo[]> withdrawSuccess, Action<string> fail)
    {
        NxSDKCommon.ShowLoading();
        Start(SDKTool.SendGetRequest(FrameConst.ServerHost + "/api/game/withdraw/list", null, text =>
        {
            NxSDKCommon.HideLoading();
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Failed("withdraw list", reply.msg);
                fail(reply.msg);
                return;
            }
            if (!TryMap(reply, JsonReadMode.GetReply, out OvData_WithdrawInfo[]? list))
            {
                fail("bad withdraw list");
                return;
            }
            withdrawList = list ?? [];
            withdrawSuccess(withdrawList);
        }, error =>
        {
            NxSDKCommon.HideLoading();
            Failed("withdraw list", error);
            fail(error);
        }), () => fail("no SDKGaming object"));
    }

    /// <summary>The bound payout accounts; a failed list only hides the spinner.</summary>
    public static void GetAccountInfo(Action<NxAccountInfo[]> success)
    {
        NxSDKCommon.ShowLoading();
        Start(SDKTool.SendPostRequest(FrameConst.PayServerHost + "/api/withdraw_account", "", text =>
        {
            NxSDKCommon.HideLoading();
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Failed("account list", reply.msg);
                return;
            }
            if (TryMap(reply, JsonReadMode.Lenient, out NxAccountInfo[]? accounts)) success(accounts ?? []);
        }, error =>
        {
            NxSDKCommon.HideLoading();
            Failed("account list", error);
        }), NxSDKCommon.HideLoading);
    }

    public static void BindAccount(NxAccountInfo accountInfo, Action<string> finish, Action? bindLimit, Action? refused = null)
    {
        var info = new Dictionary<string, string>
        {
            ["payeeAccount"] = accountInfo.exts?.payeeAccount ?? "",
            ["payeeName"] = accountInfo.exts?.payeeName ?? "",
        };
        BindAccount(info, accountInfo.withdrawType, finish, bindLimit, refused);
    }

    /// <summary>
    /// Binds a payee; on success the spinner stays up for the apply that follows. Any other outcome first runs
    /// <paramref name="refused"/> (before the bind-limit step), so the confirming page can take input again.
    /// </summary>
    public static void BindAccount(Dictionary<string, string> info, string withdrawType, Action<string> finish, Action? bindLimit,
        Action? refused = null)
    {
        var body = JsonMapper.ToJson(new Dictionary<string, object> { ["exts"] = info, ["withdrawType"] = withdrawType });
        Start(SDKTool.SendPostRequest(FrameConst.PayServerHost + "/api/withdraw_account/bind", body, text =>
        {
            var reply = SdkReply.Parse(text);
            if (reply.IsSuccess)
            {
                finish(withdrawType);
                return;
            }
            NxSDKCommon.HideLoading();
            Failed("bind account", reply.msg);
            refused?.Invoke();
            if (reply.code != BindLimitCode) return;
            NxToastView.ShowBindLimit();
            bindLimit?.Invoke();
        }, error =>
        {
            NxSDKCommon.HideLoading();
            Failed("bind account", error);
            NxToastView.ShowNetworkError();
            refused?.Invoke();
        }), () =>
        {
            NxSDKCommon.HideLoading();
            refused?.Invoke();
        });
    }

    /// <summary>
    /// Starts the apply on the SDK object and returns at once; it is sent <see cref="ApplyDelaySeconds"/> later.
    /// While one apply is on its way a second is dropped (nothing sent, no callback), so one payout is applied once
    /// whichever route asked twice.
    /// </summary>
    public static void Withdraw(NxWithdrawInfo withdrawInfo, Action<bool>? finish)
    {
        if (IsApplying)
        {
            Log.Warning("<color=#FF0000>提现进行中，忽略重复申请</color> " + withdrawInfo.type);
            return;
        }
        IsApplying = true;
        Start(OnWithdraw(withdrawInfo, Outcome(finish)), () =>
        {
            IsApplying = false;
            NxSDKCommon.HideLoading();
            finish?.Invoke(false);
        });
    }

    /// <summary>Forgets the last list and an apply in flight (the next boot and tests start fresh).</summary>
    internal static void Reset()
    {
        withdrawList = [];
        IsApplying = false;
    }

    private static Action<bool> Outcome(Action<bool>? finish) => ok =>
    {
        IsApplying = false;
        finish?.Invoke(ok);
    };

    public static void GetWithdrawRecord(NxWithdrawType sysCode, Action<NxInvitationAdWithdrawRecord>? finish, Action? fail) =>
        GetWithdrawRecords([sysCode], finish, fail, true);

    public static void GetWithdrawRecords(IEnumerable<NxWithdrawType> sysCodes, Action<NxInvitationAdWithdrawRecord>? finish, Action? fail, bool isShowLoading)
    {
        if (isShowLoading) NxSDKCommon.ShowLoading();
        var body = JsonMapper.ToJson(new Dictionary<string, object>
        {
            ["data"] = new Dictionary<string, string> { ["sysCode"] = string.Join(",", sysCodes) },
        });
        Start(SDKTool.SendPostRequest(FrameConst.PayServerHost + "/api/pointsWithdraw/withdrawRecord", body, text =>
        {
            NxSDKCommon.HideLoading();
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Failed("withdraw records", reply.msg);
                fail?.Invoke();
                return;
            }
            if (TryMap(reply, JsonReadMode.Lenient, out NxInvitationAdWithdrawRecord? record))
                finish?.Invoke(record ?? new NxInvitationAdWithdrawRecord());
            else fail?.Invoke();
        }, error =>
        {
            NxSDKCommon.HideLoading();
            Failed("withdraw records", error);
            fail?.Invoke();
        }), () => fail?.Invoke());
    }

    /// <summary>The apply body from the request's fields as they are when it is sent.</summary>
    internal static string ApplyBody(NxWithdrawInfo info) => JsonMapper.ToJson(new Dictionary<string, object>
    {
        ["amount"] = info.amount,
        ["businessCode"] = info.type.ToString(),
        ["id"] = info.id,
        ["withdrawType"] = info.withdrawType ?? "",
    });

    private static IEnumerator OnWithdraw(NxWithdrawInfo withdrawInfo, Action<bool>? finish)
    {
        yield return new WaitForSeconds(ApplyDelaySeconds);
        yield return SDKTool.SendPostRequest(FrameConst.ServerHost + "/api/game/withdraw/apply", ApplyBody(withdrawInfo), text =>
        {
            var reply = SdkReply.Parse(text);
            NxSDKCommon.HideLoading();
            if (reply.IsSuccess)
            {
                finish?.Invoke(true);
                NxToastView.ShowWithdrawSuccess();
                WithdrawReport.ReportPayout("withdraw_success", withdrawInfo);
                return;
            }
            Failed("withdraw apply", reply.msg);
            if (LimitCodes.Contains(reply.code)) NxToastView.ShowWithdrawLimit();
            else if (reply.code == TotalLimitCode) NxToastView.ShowWithdrawTotalLimit();
            else NxToastView.ShowWithdrawFailed();
            finish?.Invoke(false);
        }, error =>
        {
            NxSDKCommon.HideLoading();
            Failed("withdraw apply", error);
            if (error.Contains(PointsAlreadyDeducted, StringComparison.Ordinal))
            {
                finish?.Invoke(true);
                return;
            }
            finish?.Invoke(false);
            NxToastView.ShowNetworkError();
        });
    }

    private static bool TryMap<T>(SdkReply reply, JsonReadMode mode, out T? value) where T : class
    {
        try
        {
            value = reply.Data<T>(mode);
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("<color=#FF0000>提现数据解析失败</color> " + e.Message);
            value = null;
            return false;
        }
    }

    private static void Start(IEnumerator job, Action noHost)
    {
        if (!SDKGaming.StartJob(job)) noHost();
    }

    private static void Failed(string what, string message) =>
        Log.Warning("<color=#FF0000>" + what + " 失败</color> " + message);
}

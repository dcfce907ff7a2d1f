using System.Globalization;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The test panel's own requests to the rewards servers. They go through the SDK's request jobs, so they carry the
/// login header and fail at once before the login; every outcome other than success only logs.
/// </summary>
public static class TestPanelRequests
{
    public const string WithdrawPagePath = "/api/pointsWithdraw/page";
    public const string WithdrawAccountPath = "/api/withdraw_account";
    public const string AttributionPath = "/internal/adjust/clientAttribution";
    public const string UpdateCountryPath = "/api/assist/update_country";

    public static void WithdrawPage(string sysCode)
    {
        var body = new JsonObject { ["data"] = new JsonObject { ["sysCode"] = sysCode } };
        Post(FrameConst.PayServerHost + WithdrawPagePath, body.ToJsonString(), null, "<color=#FF0000>查询提现首页失败</color> 返回结果=");
    }

    public static void WithdrawAccount() =>
        Post(FrameConst.PayServerHost + WithdrawAccountPath, "", null, "<color=#FF0000>绑定提现信息失败</color> 返回结果=");

    /// <summary>The click label is a JSON text inside the JSON body, as the attribution service expects it.</summary>
    public static string AttributionBody()
    {
        var label = new JsonObject { ["inviteCode"] = "TPu9_87PMED", ["inviteType"] = "2" }.ToJsonString();
        return new JsonObject
        {
            ["data"] = new JsonObject { ["clickLabel"] = label, ["network"] = "invite", ["trackerName"] = "invite" },
        }.ToJsonString();
    }

    public static void UploadAttribution() =>
        Post(FrameConst.AttributionServerHost + AttributionPath, AttributionBody(), () =>
        {
            var account = FrameConst.loginInfo?.accountDto;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#0000FF>上报归因信息成功</color>deviceId={0} userId={1}",
                account?.deviceId, account?.userId));
        }, "<color=#FF0000>上报归因信息失败</color> 返回结果=");

    /// <summary>
    /// Moves the logged-in account to <paramref name="countryCode"/>; on success stores the new country at once and
    /// calls <paramref name="changed"/>. Nothing is sent without a logged-in user or a country.
    /// </summary>
    public static void ChangeCountry(string assistPassword, string countryCode, Action? changed)
    {
        const string failed = "<color=#FF0000>修改国家失败</color>";
        var account = FrameConst.loginInfo?.accountDto;
        if (account == null || account.userId < 1)
        {
            Log.Warning(failed + " userId 为空");
            return;
        }
        if (string.IsNullOrEmpty(countryCode))
        {
            Log.Warning(failed + " 国家为空");
            return;
        }
        var query = new Dictionary<string, object?>
        {
            ["pw"] = assistPassword,
            ["userId"] = account.userId.ToString(CultureInfo.InvariantCulture),
            ["country"] = countryCode,
        };
        SDKGaming.StartJob(SDKTool.SendGetRequest(FrameConst.AccountServerHost + UpdateCountryPath, query, text =>
        {
            var reply = SdkReply.Parse(text);
            if (reply.code != 0)
            {
                NxSDKCommon.HideLoading();
                Log.Warning(failed + " 返回结果=" + reply.msg);
                return;
            }
            account.countryCode = countryCode;
            Log.Info("<color=#FF0000>修改国家成功</color> =" + countryCode);
            changed?.Invoke();
        }, error => Log.Warning(failed + " 返回结果=" + error)));
    }

    private static void Post(string url, string body, Action? succeeded, string failureLine) =>
        SDKGaming.StartJob(SDKTool.SendPostRequest(url, body, text =>
        {
            var reply = SdkReply.Parse(text);
            if (reply.code == 0) succeeded?.Invoke();
            else Log.Warning(failureLine + reply.msg);
        }, error => Log.Warning(failureLine + error)));
}

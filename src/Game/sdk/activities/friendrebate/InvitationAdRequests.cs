/*
 * Sends GET and POST requests to the invitation endpoints and turns each reply into a typed object
 * or a reason for failure. Get and Post build the request job and pass it to Start, which runs it;
 * a reply goes to Handle, a transport error to Failed. Handle checks the reply's status before
 * reading its data, and refusals and bad data end in Failed too, so callers get failures through
 * one callback.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The invitation service's requests: the spinner comes down first, a refusal, a lost request or unreadable data
/// writes one red log line under the caller's title and calls <c>fail</c> (when given) with the reason.
/// </summary>
public static class InvitationAdRequests
{
    public const string CoinStart = "/api/invitation_ad/coin_start";
    public const string TakeCoin = "/api/invitation_ad/take_coin";
    public const string WithdrawStart = "/api/invitation_ad/withdraw_start";
    public const string Rank = "/api/invitation_ad/rank";
    public const string CoinRecord = "/api/invitation_ad/coin_record";

    public static void Get<T>(string path, IReadOnlyDictionary<string, object?>? parameters, string title, Action<T>? success, Action<string>? fail)
        where T : class =>
        Start(SDKTool.SendGetRequest(FrameConst.ServerHost + path, parameters, text => Handle(text, JsonReadMode.GetReply, title, success, fail),
            error => Failed(title, error, fail)), title, fail);

    /// <summary>
    /// Same path as Get, except that the body is sent as given and the reply is read in Lenient
    /// mode.
    /// </summary>
    public static void Post<T>(string path, string body, string title, Action<T>? success, Action<string>? fail) where T : class =>
        Start(SDKTool.SendPostRequest(FrameConst.ServerHost + path, body, text => Handle(text, JsonReadMode.Lenient, title, success, fail),
            error => Failed(title, error, fail)), title, fail);

    /// <summary>The paging parameters in the order the server reads them.</summary>
    public static IReadOnlyDictionary<string, object?> Page(int pageNum, int pageSize) =>
        new Dictionary<string, object?> { ["pageNum"] = pageNum, ["pageSize"] = pageSize };

    private static void Handle<T>(string text, JsonReadMode mode, string title, Action<T>? success, Action<string>? fail) where T : class
    {
        // Hidden before any callback runs, so a callback that shows the spinner again does not
        // have it taken down here.
        NxSDKCommon.HideLoading();
        var reply = SdkReply.Parse(text);
        if (!reply.IsSuccess)
        {
            Failed(title, reply.msg, fail);
            return;
        }
        T? data;
        try
        {
            data = reply.Data<T>(mode);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            // A parse error is turned into null, so unreadable data and absent data share the "bad
            // data" branch below.
            data = null;
        }
        if (data == null)
        {
            Failed(title, "bad data", fail);
            return;
        }
        // Called outside the try, so an exception thrown by the caller's own code is not mistaken
        // for bad data.
        success?.Invoke(data);
    }

    private static void Failed(string title, string message, Action<string>? fail)
    {
        // Transport errors and jobs that never start do not pass through Handle, so the spinner
        // has to be hidden here as well.
        NxSDKCommon.HideLoading();
        Log.Warning("<color=#FF0000>" + title + "</color> 返回结果=" + message);
        fail?.Invoke(message);
    }

    private static void Start(System.Collections.IEnumerator job, string title, Action<string>? fail)
    {
        // A job that did not start will call neither callback, so the failure is reported here;
        // otherwise the caller would wait with its spinner up.
        if (!SDKGaming.StartJob(job)) Failed(title, "no SDKGaming object", fail);
    }
}

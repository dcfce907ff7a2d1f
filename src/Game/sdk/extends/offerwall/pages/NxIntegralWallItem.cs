/*
 * Fills one partner app's row and runs its tasks' buttons. ShowContent clears the old lines,
 * copies the template once per shown task and lets ShowLine choose state and click action. Install
 * and go lines call OpenGame; claim lines call OnClaimClick, which may play a rewarded ad before
 * OnClaim sends the coin or cash request. The result either marks the line received or makes the
 * wall reload. takedNumber counts finished tasks across these steps and decides when the row
 * hides.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxExtends;

/// <summary>
/// One partner app's row on the offer wall: its banner and a line per task in one of four states (received, install,
/// go, claim). A row whose tasks are all done hides itself.
/// </summary>
public sealed class NxIntegralWallItem : Component
{
    /// <summary>
    /// Children of task_content below this index survive a refill. The template line lives under
    /// task_content, so it has to stay among these first three.
    /// </summary>
    public const int FixedChildren = 3;
    public const string AdPlacement = "OfferWall";

    private static readonly NodeNames Names = NodeNames.Template("sdk/extends/IntegralWall").Under("Root/Templates/IntegralWallItem");
    private static readonly string Banner = Names.Child("banner");
    private static readonly NodeNames Line = Names.Under("task_content/taskItem");
    /// <summary>The button of a task line.</summary>
    internal static readonly string LineButton = Line.Child("btn");
    /// <summary>
    /// Relative to the button, not to the line; SetState looks it up from there.
    /// </summary>
    private static readonly string LineButtonText = Line.Under(LineButton).Child("Text");
    private static readonly string LineAmount = Line.Child("Text");
    private static readonly string LineText = Line.Child("des");
    private static readonly string LineCoin = Line.Child("icon/coin");
    private static readonly string LineMoney = Line.Child("icon/money");
    private static readonly string LineProgress = Line.Child("progress");

    public GameObject? task_content;
    public GameObject? taskItem;
    public NxIntegralItem? integralItem;
    public NxIntegralWallView? _wallView;
    public Color installColor = Color.White;
    public Color claimColor = Color.White;
    public Color goColor = Color.White;
    public Color receivedColor = Color.White;

    // The button faces of the four states (this toolkit draws them as filled shapes).
    public Color installBg = Color.White;
    public Color claimBg = Color.White;
    public Color goBg = Color.White;
    public Color receivedBg = Color.White;
    /// <summary>
    /// Finished tasks of the current app: reset by ShowContent, then raised by a dropped install
    /// task, a received line or a successful claim.
    /// </summary>
    public int takedNumber;
    public bool isWithdraw;

    public void ShowContent(NxIntegralWallView wallView, NxIntegralItem app)
    {
        _wallView = wallView;
        integralItem = app;
        takedNumber = 0;
        // Goes from the last child down, so removing one cannot shift those still to be visited.
        if (task_content != null)
            for (var i = task_content.ChildCount - 1; i >= FixedChildren; i--) GameObject.Destroy(task_content.GetChild(i));
        LoadUtils.SetImage(app.image, GameObject.Find(Banner)?.GetComponent<Image>(), "", null);
        // Stored for the row, as it later also selects the claim request in OnClaim.
        isWithdraw = NxIntegralWallModel.Instance.integralWallConfig is { IsCashMode: true };
        var tasks = app.tasks ?? [];
        foreach (var task in tasks.Where(t => t != null))
        {
            var isInstall = task.gameCode == NxIntegralItem.InstallTask;
            // The install task gets no line here but counts as done, otherwise the row could not
            // reach its full task count and hide.
            if (isInstall && app.invitedType == 2)
            {
                takedNumber++;
                continue;
            }
            if (taskItem == null || task_content == null) continue;
            var line = GameObject.Instantiate(taskItem, task_content);
            line.SetActive(true);
            // A copied button shares its template's click list; each line needs its own.
            if (line.Find(LineButton)?.GetComponent<Button>() is { } copied) copied.OnClick = new UiEvent();
            ShowLine(line, app, task, isInstall, tasks.Count);
        }
        // With three tasks, one dropped and one received, 2 < 3 keeps the row; a third finished
        // task hides it. An app without tasks gives 0 < 0 and is hidden too.
        GameObject.SetActive(takedNumber < tasks.Count);
    }

    /// <summary>
    /// The order of the checks matters: received wins over progress, and an uninstalled app's
    /// install task is caught before its levels are compared. With levels 5, a currentLevel of 3
    /// shows "3/5" and GO, while 5 or more shows "5/5" and Claim. An install task with invitedType
    /// 1 falls through to the level comparison.
    /// </summary>
    private void ShowLine(GameObject line, NxIntegralItem app, NxIntegralItemTask task, bool isInstall, int taskCount)
    {
        SetText(line, LineAmount, "+" + task.amount.ToCurrencyString(true));
        SetText(line, LineText, task.title ?? "");
        line.Find(LineCoin)?.SetActive(!isWithdraw);
        line.Find(LineMoney)?.SetActive(isWithdraw);
        var button = line.Find(LineButton)?.GetComponent<Button>();
        if (task.taked == 1)
        {
            SetState(line, Format("{0}/{1}", task.levels, task.levels), receivedColor, receivedBg, receivedColor, "Received");
            takedNumber++;
        }
        else if (isInstall && app.invitedType == 0)
        {
            SetState(line, Format("0/{0}", task.levels), receivedColor, installBg, installColor, "Install");
            button?.OnClick.AddListener(() => OpenGame(task.gameCode ?? "", task.id));
        }
        else if (task.currentLevel < task.levels)
        {
            SetState(line, Format("{0}/{1}", task.currentLevel, task.levels), goColor, goBg, goColor, "GO");
            button?.OnClick.AddListener(() => OpenGame(task.gameCode ?? "", task.id));
        }
        else
        {
            SetState(line, Format("{0}/{1}", task.levels, task.levels), claimColor, claimBg, claimColor, "Claim");
            button?.OnClick.AddListener(() => OnClaimClick(line, task, taskCount));
        }
    }

    private void OnClaimClick(GameObject line, NxIntegralItemTask task, int taskCount)
    {
        var button = line.Find(LineButton);
        if (button != null) _wallView?.PrepareTakeText(button);
        var prdid = integralItem?.prdId ?? "";
        if (task.video != 1)
        {
            OnClaim(prdid, task.id, button, line, taskCount);
            return;
        }
        // Raised before the ad starts. A failed load or show, an unrewarded close and both claim
        // results lower it again through ClearWatchAd.
        if (_wallView != null) _wallView.watchAd = true;
        // Shared by the callbacks below: finishing only records the reward, and the claim is sent
        // when the ad closes.
        var rewarded = false;
        AdModel.Play(AdPlacement, AdType.reward, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = null,
            [adCallbackType.loadFail] = ClearWatchAd,
            [adCallbackType.willShowFail] = ClearWatchAd,
            [adCallbackType.playFinish] = () => rewarded = true,
            [adCallbackType.rewardFinish] = () => rewarded = true,
            // An ad closed before its reward claims nothing, and the next return to the app reloads again.
            [adCallbackType.close] = () =>
            {
                if (rewarded) OnClaim(prdid, task.id, button, line, taskCount);
                else ClearWatchAd();
            },
        }, sdkInvoke: true);
    }

    /// <summary>
    /// Shows the loading cover until one of the two local callbacks hides it; taskCount is the
    /// app's full task count from when the line was built.
    /// </summary>
    public void OnClaim(string prdid, int taskId, GameObject? btn, GameObject line, int taskCount)
    {
        NxSDKCommon.ShowLoading();
        void Success()
        {
            ClearWatchAd();
            NxSDKCommon.HideLoading();
            var button = btn?.GetComponent<Button>();
            // Without this, a further tap on the received line would send the claim again.
            button?.OnClick.RemoveAllListeners();
            // SetState writes the progress text too, so the present text is read and handed back;
            // only its colour changes.
            SetState(line, line.Find(LineProgress)?.GetComponent<Text>()?.Value ?? "", receivedColor, receivedBg, receivedColor, "Received");
            takedNumber++;
            if (takedNumber >= taskCount) GameObject.SetActive(false);
            SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_item_claim, new Dictionary<string, string>
            {
                ["gamePrdId"] = prdid,
                ["taskId"] = taskId.ToString(CultureInfo.InvariantCulture),
            });
        }
        void Fail()
        {
            ClearWatchAd();
            NxSDKCommon.HideLoading();
            _wallView?.Reload();
        }
        // Despite the names, OnCoinTake is the cash claim and OnPointTake the coin claim.
        if (isWithdraw) OnCoinTake(prdid, taskId, Success, Fail);
        else OnPointTake(prdid, taskId, Success, Fail);
    }

    /// <summary>
    /// Finishes the line first, then reads the reply. A missing addCoin reads as 0, which leaves
    /// the player's score untouched.
    /// </summary>
    public void OnPointTake(string prdid, int taskId, Action success, Action fail) =>
        IntegralWallClaims.Take(IntegralWallClaims.CoinPath, prdid, taskId, reply =>
        {
            success();
            var addCoin = IntegralWallClaims.Number(reply, "addCoin");
            var coin = IntegralWallClaims.Number(reply, "coin");
            if (addCoin > 0) PlayerInfo.UpdateScore(coin);
            NxRewardView.ShowView(addCoin, 0, false, "");
        }, fail);

    /// <summary>
    /// Hands the wall two figures from the reply, takeAmount and amount, to update its balance
    /// text; either is 0 when absent.
    /// </summary>
    public void OnCoinTake(string prdid, int taskId, Action success, Action fail) =>
        IntegralWallClaims.Take(IntegralWallClaims.CashPath, prdid, taskId, reply =>
        {
            success();
            _wallView?.UpdateWithdrawText(IntegralWallClaims.Number(reply, "takeAmount"), IntegralWallClaims.Number(reply, "amount"));
        }, fail);

    /// <summary>Installs or opens the partner app through the host with its attribution link.</summary>
    public void OpenGame(string entrance, int id)
    {
        // Click handlers read the row's current app, so nothing opens before ShowContent has set
        // one.
        if (integralItem is not { } app) return;
        var link = IntegralWallLinks.InstallLink(app, FrameConst.loginInfo?.accountDto.inviteCode ?? "",
            SDKConfig.Instance?.loginConfig.prdid ?? "", SdkSettings.Instance.adjustTrackerHost);
        Log.Info("oneLinkUrl = " + link);
        // The click is reported from the host's callback, because isOpenGame carries the status it
        // returns.
        PlatformUtil.GetInstance().OpenGame(app.pkgName ?? "", app.clsName ?? "", link, status =>
            SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_item_click, new Dictionary<string, string>
            {
                ["gamePrdId"] = app.prdId ?? "",
                ["isOpenGame"] = status,
                ["gameCode"] = entrance,
                ["taskId"] = id.ToString(CultureInfo.InvariantCulture),
            }));
    }

    private void ClearWatchAd()
    {
        if (_wallView != null) _wallView.watchAd = false;
    }

    /// <summary>
    /// Progress colour and label outline are separate because the install state mixes them:
    /// received colour for "0/1", install colour for the label. Missing parts of the line are
    /// skipped.
    /// </summary>
    private static void SetState(GameObject line, string progress, Color progressColor, Color face, Color labelOutline, string labelKey)
    {
        if (line.Find(LineProgress)?.GetComponent<Text>() is { } progressText)
        {
            progressText.Value = progress;
            progressText.Color = progressColor;
        }
        var button = line.Find(LineButton);
        if (button?.GetComponent<Shape>() is { } shape) shape.Color = face;
        if (button?.Find(LineButtonText)?.GetComponent<Text>() is { } label)
        {
            label.Value = LanguagesTool.Ins.GetTextByKey(labelKey);
            label.OutlineColor = labelOutline;
        }
    }

    private static void SetText(GameObject line, string child, string value)
    {
        if (line.Find(child)?.GetComponent<Text>() is { } text) text.Value = value;
    }

    /// <summary>
    /// The invariant culture keeps the progress numbers independent of the device's locale.
    /// </summary>
    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}

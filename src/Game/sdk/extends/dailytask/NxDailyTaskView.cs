/*
 * Draws the daily-task page from the data its model loaded, and keeps it current by changing that
 * data in place and redrawing. Start must fetch the data first, since BuildBar and BuildTasks both
 * read _taskInfo. Each TaskItem row calls back into Go or Claim, and each LineItem marker calls
 * Withdraw. A successful claim or withdrawal edits the task, score or step and then runs BuildBar
 * again, so no new request is needed for the redraw.
 */
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The day's tasks and the bar of cash steps their points fill; claims and payouts redraw without reloading.</summary>
public sealed class NxDailyTaskView : NxExtendsView
{
    public const string GuideKey = "NX_SHOW_DAILY_TASK_GUIDE";
    public const float BarWidth = 550;

    public Button? closeBtn;
    public Button? btn_credit;
    public Text? remainDaysText;
    public Image? progress;
    public RectTransform? lineItemContent;
    public GameObject? lineItem;
    public RectTransform? taskItemContent;
    public GameObject? taskItem;
    /// <summary>
    /// The same object as the model's commonData when that holds daily-task data, so edits made
    /// here are visible through the model; otherwise an empty set.
    /// </summary>
    public OvData_DailyTask? _taskInfo;

    protected override void Start()
    {
        _taskInfo = DailyTaskModel.Instance.commonData as OvData_DailyTask ?? new OvData_DailyTask();
        closeBtn?.OnClick.AddListener(CloseView);
        btn_credit?.OnClick.AddListener(NxCreditCardView.ShowView);
        InvitationTexts.Set(remainDaysText, _taskInfo.remainDays.ToString(CultureInfo.InvariantCulture));
        // Hidden before BuildBar runs, because BuildBar can only turn this button on.
        btn_credit?.GameObject.SetActive(false);
        BuildBar();
        BuildTasks();
        SDKExtendsReport.Report(SDKExtendsReportEvent.daily_task_page_show);
    }

    public void BuildBar()
    {
        var data = _taskInfo!;
        var steps = data.withdrawAmounts;
        if (lineItemContent != null)
        {
            var markers = lineItemContent.GameObject.Children;
            // Clears earlier markers so a redraw doesn't add a second set. Child 0 is kept, and
            // counting down keeps the lower indices valid as children go.
            for (var i = markers.Count - 1; i >= 1; i--) GameObject.Destroy(markers[i]);
        }
        if (progress != null) progress.FillAmount = (float)DailyTaskProgress.Fill(data.totalScore, steps);
        // Comes before the marker loop because ShowContent receives these same step objects.
        DailyTaskProgress.MarkReached(data.totalScore, steps);
        for (var j = 1; j <= steps.Count && lineItem != null && lineItemContent != null; j++)
        {
            var marker = GameObject.Instantiate(lineItem, lineItemContent.GameObject);
            marker.SetActive(true);
            // Markers are evenly spaced whatever their amounts: with 5 steps they sit at 110, 220,
            // 330, 440 and 550, the last at the bar's end. With no steps the loop never divides.
            marker.Transform.AnchoredPosition = new Vector2(BarWidth / steps.Count * j, 0);
            marker.GetComponent<LineItem>()?.ShowContent(steps[j - 1], j == steps.Count, Withdraw);
        }
        var currency = FrameConst.loginInfo?.accountDto.currency ?? "";
        // The credit-card button needs at least one step with status 2 and a USD account; the
        // currency's letter case doesn't matter.
        if (!steps.Any(s => s.status == 2) || currency.ToUpperInvariant() != "USD") return;
        btn_credit?.GameObject.SetActive(true);
        if (PlayerPrefs.GetInt(GuideKey, 0) != 0 || btn_credit == null) return;
        // Stored before the guide opens, so later redraws and visits skip it.
        PlayerPrefs.SetInt(GuideKey, 1);
        NxGuideView.ShowView()?.ShowButton(btn_credit);
    }

    public void BuildTasks()
    {
        if (taskItemContent == null || taskItem == null) return;
        var rows = taskItemContent.GameObject.Children;
        for (var i = rows.Count - 1; i >= 1; i--) GameObject.Destroy(rows[i]);
        foreach (var task in _taskInfo!.tasks)
        {
            var row = GameObject.Instantiate(taskItem, taskItemContent.GameObject);
            row.SetActive(true);
            row.GetComponent<TaskItem>()?.ShowContent(this, task);
        }
        // Rebuilds the layout 0.15 after the rows are added; the content is checked again because
        // this runs later.
        Invoke(() =>
        {
            if (taskItemContent != null) LayoutRebuilder.ForceRebuildLayoutImmediate(taskItemContent);
        }, 0.15f);
    }

    /// <summary>The "GO" of an unfinished task.</summary>
    public void Go(TaskInfo task)
    {
        // Kinds with no case here do nothing. The sign-in and invite pages open with a listener
        // tied to this page, which stays open.
        switch (DailyTaskKinds.ActionOf(task.gameCode))
        {
            case DailyTaskKinds.Go.ClosePage:
                CloseView();
                break;
            case DailyTaskKinds.Go.SignIn:
                SignInModel.Instance.Show(new DailyTaskListener(this));
                break;
            case DailyTaskKinds.Go.InviteTask:
                InviteTaskModel.Instance.Show(new DailyTaskListener(this));
                break;
        }
    }

    public void Claim(TaskItem row)
    {
        var task = row._info!;
        DailyTaskModel.Instance.ReqClaim(task.gameCode, () =>
        {
            NxToastView.Show("Success", false, 2);
            task.taked = 1;
            // The reply may arrive after the page has closed; the task is already marked claimed,
            // and the drawing below is skipped.
            if (IsDestroyed) return;
            row.ShowContent(this, task);
            // The claimed points move the bar: a score of 30 and a task worth 20 give 50, which
            // BuildBar then uses for the fill and the reached steps.
            _taskInfo!.totalScore += task.amount;
            BuildBar();
            SDKExtendsReport.Report(SDKExtendsReportEvent.daily_task_click_claim, new Dictionary<string, string>
            {
                ["gameCode"] = task.gameCode,
                ["levels"] = task.levels.ToString(CultureInfo.InvariantCulture),
            });
        }, NxToastView.ShowNetworkError);
    }

    private void Withdraw(WithdrawAmount step)
    {
        // Only status 1 can be withdrawn; a click on a step in another state is logged and goes no
        // further.
        if (step.status != 1)
        {
            Log.Info("每日任务提现档位不可提现：" + step.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var data = _taskInfo!;
        NxWithdrawView.ShowView(new NxWithdrawInfo
        {
            amount = step.amount, type = NxWithdrawType.daily_task, id = step.id, withdrawType = data.withdrawType, payIcon = data.withdrawTypeIcon,
        }, () =>
        {
            // Status 2 marks the step as withdrawn, which also lets BuildBar show the credit-card
            // button to USD accounts.
            step.status = 2;
            if (!IsDestroyed) BuildBar();
        });
        SDKExtendsReport.Report(SDKExtendsReportEvent.daily_task_withdraw_click, new Dictionary<string, string>
        {
            ["amount"] = step.amount.ToCurrencyString(true),
            ["withdraw_id"] = step.id.ToString(CultureInfo.InvariantCulture),
        });
    }

    public void CloseView()
    {
        // A locked view ignores both the close button and a task whose action is to close the
        // page.
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }
}

/*
 * Draws the task page from the state held by NxNewcomerWelfareTaskModel. Init runs InitData, which
 * groups tasks by day, then InitItemBtns, which builds the day buttons and opens the current day,
 * then CheckRedPoint; the later steps read the taskList, dayCount and buttons the earlier ones
 * set. TaskBtnClick fills the rows of a chosen day, and rows call back into RefreshData after a
 * claim. Days count from 1 in the data and in taskList, but from 0 in nowIndex and the button
 * positions.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>
/// The newcomer task page: collected cash against the goal, the deadline, seven day buttons and the selected day's
/// task rows. Day buttons and rows are made once per position and reused.
/// </summary>
public sealed class NxNewcomerWelfareTaskView : NxExtendsView
{
    static NxNewcomerWelfareTaskView() => ProcessState.Register(() => Instance = null);

    public const int Days = 7;
    public const float ToastSeconds = 2f;
    public const string BarPicture = "bar_fill";
    public const string PictureFolder = "prefabs/sdk/img";

    public static NxNewcomerWelfareTaskView? Instance;

    public Image? bar;
    public Text? moneyTxt;
    public Text? TitileMoneyTxt;
    public Text? timeTxt;
    public Text? tipsTxt;
    public Button? closeBtn;
    public Button? withDrawBtn;
    public string moneyStr = "<size=50>{0}</size>{1}";
    public GameObject? itemBtn;
    public GameObject? itemBtnsContent;
    public GameObject? item;
    public GameObject? itemContent;
    public GameObject? toast;
    public Text? toastTxt;
    public ScrollRect? itemBtnSR;
    public ScrollRect? itemSR;
    public readonly Dictionary<GameObject, NewcomerWelfareTaskItemBtn> NewcomerWelfareTaskItemBtns = [];
    /// <summary>
    /// The pools keep each object ever made, at a fixed position; _ItemBtns and _Items list just
    /// those now in use.
    /// </summary>
    public readonly List<GameObject> _ItemBtnPools = [];
    public readonly List<GameObject> _ItemPools = [];
    public readonly List<GameObject> _ItemBtns = [];
    public readonly List<GameObject> _Items = [];
    public readonly Dictionary<GameObject, NewcomerWelfareTaskItem> NewcomerWelfareTaskItems = [];
    public NxnewcomerTask? task;
    public readonly Dictionary<int, List<NxNewcomerTaskItem>> taskList = [];
    public int nowIndex = -1;
    public int dayCount;
    public float _time;
    public float tragetTime = 0.5f;
    public float updateTime;

    // Each toast hides itself after its own two seconds; an earlier toast's timer must not cut a newer one short.
    private int toastGeneration;

    private static string Symbol => FrameConst.loginInfo?.accountDto.symbol ?? "";

    protected override void Start()
    {
        Instance = this;
        closeBtn?.OnClick.AddListener(CloseView);
        withDrawBtn?.OnClick.AddListener(WithdrawClick);
        LoadUtils.SetImage(BarPicture, bar, PictureFolder, null);
        toast?.SetActive(false);
        Init();
    }

    protected override void OnDestroy()
    {
        // A newer page may have taken Instance in its Start, so only the page it still points to
        // clears it.
        if (Instance == this) Instance = null;
    }

    public void Init()
    {
        InitData();
        InitItemBtns();
        CheckRedPoint();
    }

    public void InitData()
    {
        // With no state yet, an empty one stands in: dayCount becomes 0, no day is opened and the
        // bar stays empty.
        task = NxNewcomerWelfareTaskModel.Instance.Task ?? new NxnewcomerTask();
        // Without an arrival time the end cannot be worked out, so the server's figure is used as
        // it came.
        var left = task.ReceivedAt == default ? task.LeftSeconds : (long)task.SecondsLeft(SdkClock.UtcNow);
        updateTime = left;
        TimingEvent(left);
        taskList.Clear();
        foreach (var t in task.Tasks)
        {
            if (!taskList.TryGetValue(t.day, out var list)) taskList[t.day] = list = [];
            list.Add(t);
        }
        if (moneyTxt != null) moneyTxt.Value = string.Format(CultureInfo.InvariantCulture, moneyStr, Symbol, task.amount);
        if (TitileMoneyTxt != null) TitileMoneyTxt.Value = Symbol + task.withdrawAmount.ToString(CultureInfo.InvariantCulture);
        // A goal of 0 gives an empty bar instead of a division by zero.
        if (bar != null) bar.FillAmount = task.withdrawAmount > 0 ? (float)(task.amount / task.withdrawAmount) : 0;
        // Days begun so far: a duration of 7 with 561600 s left gives 7 - 6 = 1. It uses the time
        // left on arrival, so it moves on only with a new state, not with the countdown.
        dayCount = task.duration - (int)(task.LeftSeconds / NxnewcomerTask.SecondsPerDay);
        if (withDrawBtn != null) withDrawBtn.Interactable = task.withdraw == 0;
    }

    public void InitItemBtns()
    {
        foreach (var used in _ItemBtns) used.SetActive(false);
        _ItemBtns.Clear();
        for (var i = 0; i < Days; i++)
        {
            var obj = Pooled(_ItemBtnPools, i, itemBtn, itemBtnsContent);
            if (obj == null) break;
            if (!NewcomerWelfareTaskItemBtns.TryGetValue(obj, out var controller)) NewcomerWelfareTaskItemBtns[obj] = controller = new NewcomerWelfareTaskItemBtn();
            _ItemBtns.Add(obj);
            // Shown and moved to the end in loop order, so the buttons on screen run from day 1 to
            // day 7.
            obj.SetActive(true);
            obj.SetAsLastSibling();
            controller.Init(i, obj, TaskBtnClick, ShowToast);
        }
        // Opens the current day, or day seven if dayCount is larger: 9 gives position 6. A
        // dayCount of 0 gives -1, which TaskBtnClick ignores.
        TaskBtnClick(Math.Min(Days, dayCount) - 1);
        // Integer division: 6 / 7 is 0 and 7 / 7 is 1, so the strip jumps to its other end only
        // from day seven on.
        if (itemBtnSR != null) itemBtnSR.HorizontalNormalizedPosition = dayCount / Days >= 1 ? 1 : 0;
        // Follows TaskBtnClick because SetState leaves the lock of the selected button alone and
        // so needs the selection first.
        CheckDay(dayCount);
    }

    public void CheckDay(int current)
    {
        // With current = 3, positions 0 to 2 are open, 3 is tomorrow and 4 to 6 are locked.
        for (var i = 0; i < _ItemBtns.Count; i++)
            NewcomerWelfareTaskItemBtns[_ItemBtns[i]].SetState(i > current ? NewcomerWelfareTaskItemBtn.Locked
                : i == current ? NewcomerWelfareTaskItemBtn.Tomorrow : NewcomerWelfareTaskItemBtn.Open);
    }

    public void TaskBtnClick(int index)
    {
        // Choosing the open day again redraws nothing, which is why RefreshData goes through
        // ReinitRows and not through here.
        if (index == nowIndex || index < 0) return;
        nowIndex = index;
        ClickOneItemBtn(index);
        foreach (var used in _Items) used.SetActive(false);
        _Items.Clear();
        // A day without tasks gets an empty list and so shows no rows.
        var tasks = taskList.TryGetValue(index + 1, out var list) ? list : [];
        for (var i = 0; i < tasks.Count; i++)
        {
            var obj = Pooled(_ItemPools, i, item, itemContent);
            if (obj == null) break;
            if (!NewcomerWelfareTaskItems.TryGetValue(obj, out var row)) NewcomerWelfareTaskItems[obj] = row = new NewcomerWelfareTaskItem(this);
            _Items.Add(obj);
            obj.SetActive(true);
            obj.SetAsLastSibling();
            row.Init(index, i, obj, tasks[i], index < dayCount);
            // Has to follow Init, which is what finds row.bar.
            LoadUtils.SetImage(BarPicture, row.bar, PictureFolder, null);
        }
        if (itemSR != null) itemSR.VerticalNormalizedPosition = 1;
    }

    public void ClickOneItemBtn(int index)
    {
        for (var i = 0; i < _ItemBtns.Count; i++) NewcomerWelfareTaskItemBtns[_ItemBtns[i]].ShowClick(i == index);
    }

    /// <summary>Red dots on days up to tomorrow holding a finished, unclaimed task of a kind the device counts.</summary>
    public void CheckRedPoint()
    {
        for (var d = 1; d <= Days && d - 1 < _ItemBtns.Count; d++)
        {
            // d - 1 is the button's position, so a dayCount of 3 allows days 1 to 4, the fourth
            // being tomorrow.
            var show = d - 1 <= dayCount && taskList.TryGetValue(d, out var list) && list.Any(t => t.IsClaimable);
            NewcomerWelfareTaskItemBtns[_ItemBtns[d - 1]].SetRedPoint(show);
        }
    }

    public void RefreshData(bool netRequest)
    {
        // After a successful claim the item is already marked, so redrawing is enough; with no
        // rows on screen the state is fetched anyway.
        if (!netRequest && _Items.Count > 0)
        {
            ReinitRows();
            return;
        }
        NxSDKCommon.ShowLoading();
        NxNewcomerWelfareTaskModel.Instance.ReqConfig(_ =>
        {
            NxSDKCommon.HideLoading();
            // Comes first because it replaces task, taskList and dayCount, which the two calls
            // after it read.
            InitData();
            ReinitRows();
            CheckRedPoint();
        }, _ => NxSDKCommon.HideLoading());
    }

    public void TimingEvent(double seconds)
    {
        if (timeTxt != null) timeTxt.Value = LanguagesTool.Ins.GetTextByKey("Deadline") + TimeText(seconds);
    }

    /// <summary>Whole seconds as days, hours, minutes and seconds, two digits each: 06:23:59:59.</summary>
    public static string TimeText(double seconds, bool flag = false)
    {
        // Time below zero counts as 0. For 93784 s the parts are 1, 26 % 24 = 2, 1563 % 60 = 3 and
        // 4, shown as 01:02:03:04.
        var total = Math.Max(0, (long)seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}:{3:00}",
            total / 86400, total / 3600 % 24, total / 60 % 60, total % 60);
    }

    public void ShowToast(string text)
    {
        if (toast == null) return;
        toast.SetActive(true);
        if (toastTxt != null) toastTxt.Value = text;
        // With toasts at 0 s and 1.5 s, the first timer fires at 2 s, finds generation 2 instead
        // of 1 and does nothing; the second hides the toast at 3.5 s.
        var generation = ++toastGeneration;
        Invoke(() =>
        {
            if (generation == toastGeneration) toast?.SetActive(false);
        }, ToastSeconds);
    }

    public void WithdrawClick()
    {
        // Does nothing without a state or once the cash has been withdrawn. shown keeps this state
        // for the callback, even if a refresh replaces task meanwhile.
        if (task is not { withdraw: 0 } shown) return;
        TrackModel.ReportEvent("newcomerstasks_withdraw_click", new Dictionary<string, string>(), null, null);
        if (shown.amount < shown.withdrawAmount)
        {
            ShowToast(LanguagesTool.Ins.GetTextByKey("Please complete the following tasks first"));
            return;
        }
        NxWithdrawView.ShowView(new NxWithdrawInfo { amount = shown.withdrawAmount, type = NxWithdrawType.newcomer_task, id = 1 }, () =>
        {
            shown.withdraw = 1;
            if (withDrawBtn != null) withDrawBtn.Interactable = false;
        });
    }

    public void CloseView()
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_buttomClickCancel();
    }

    protected override void Update()
    {
        if (!NxNewcomerWelfareModel.Instance.isStar) return;
        if (_time < tragetTime)
        {
            _time += GameObject.Runtime?.Time.DeltaTime ?? 0;
            return;
        }
        _time = 0;
        // Worked out from the fixed end where the arrival time is known; otherwise each pass takes
        // off the half second waited. A result below zero is shown as zero by TimeText.
        updateTime = task is { ReceivedAt.Ticks: > 0 } ? (float)task.SecondsLeft(SdkClock.UtcNow) : updateTime - tragetTime;
        TimingEvent((long)updateTime);
    }

    private void ReinitRows()
    {
        // A fetched state brings new item objects, so each row is given its item again by
        // position. The number of rows stays the same, and a row beyond the new list keeps what it
        // shows.
        var tasks = taskList.TryGetValue(nowIndex + 1, out var list) ? list : [];
        foreach (var obj in _Items)
        {
            var row = NewcomerWelfareTaskItems[obj];
            if (row._index < tasks.Count) row.Init(nowIndex, row._index, obj, tasks[row._index], nowIndex < dayCount);
        }
    }

    private static GameObject? Pooled(List<GameObject> pool, int position, GameObject? template, GameObject? parent)
    {
        // Callers count up from 0, so a missing position is the next one and Add puts the new
        // object exactly there. Null means the template or parent is not set, and callers then
        // stop their loop.
        if (position < pool.Count) return pool[position];
        if (template == null || parent == null) return null;
        var obj = GameObject.Instantiate(template, parent);
        obj.Transform.LocalScale = System.Numerics.Vector2.One;
        obj.Transform.Rotation = 0;
        pool.Add(obj);
        return obj;
    }
}

/*
 * Decides whether the home icon shows and keeps its texts and countdown current. FlushUI hides the
 * icon, then passes a cached or newly requested task state to CheckEntrance, which fills the texts
 * through RefreshData and shows the icon if time is left. That also sets NxNewcomerWelfareModel's
 * isStar, the flag that lets both this Update and the task page's count down. When the time runs
 * out, Update hides the icon and stores stage -1, which FlushUI and the welcome popup both refuse.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The newcomer activity's home icon: the goal, the days left from three down, the claimable amount, and a countdown
/// to the activity's end, after which the activity is over for good.
/// </summary>
public sealed class NxNewcomerWelfareEntrance : Component, ISdkHomeEntrance
{
    static NxNewcomerWelfareEntrance() => ProcessState.Register(() => instance = null);

    public const string GuideKey = "NewcomerWelfareGuide";

    public static NxNewcomerWelfareEntrance? instance;

    public GameObject? day;
    public GameObject? des;
    public Text? dayTxt;
    public Text? moneyTxt;
    public Text? desTxt;
    /// <summary>
    /// Filled with the currency symbol and the goal: "$" and 50 give
    /// &lt;size=15&gt;$&lt;/size&gt;50.
    /// </summary>
    public string moneyStr = "<size=15>{0}</size>{1}";
    public int tipsDay = 3;
    public float _time;
    public float tragetTime = 0.5f;
    public float updateTime;
    public int dayCount;
    public NxnewcomerTask? task;

    /// <summary>The activity's stage: 0 not started, 1 running, -1 over (read and written straight through).</summary>
    public static int NewcomerWelfareGuide
    {
        get => PlayerPrefs.GetInt(GuideKey);
        set => PlayerPrefs.SetInt(GuideKey, value);
    }

    private static string Symbol => FrameConst.loginInfo?.accountDto.symbol ?? "";

    protected override void Awake() => instance ??= this;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(OpenBonusPool);
        FlushUI();
    }

    protected override void OnEnable()
    {
        // The events are static and would keep calling this icon, so each subscription here has
        // its removal in OnDisable.
        NxNewcomerWelfareTaskModel.infoSyncListener += RefreshData;
        NxNewcomerWelfareTaskModel.NewcomerWelfareDataListener += AddData;
    }

    protected override void OnDisable()
    {
        NxNewcomerWelfareTaskModel.infoSyncListener -= RefreshData;
        NxNewcomerWelfareTaskModel.NewcomerWelfareDataListener -= AddData;
    }

    protected override void OnDestroy()
    {
        // Another icon may hold the reference, since Awake takes it only when it is free; only the
        // holder gives it up.
        if (instance == this) instance = null;
    }

    public void FlushUI()
    {
        instance ??= this;
        // Hidden first, so that each early return below, and a failed request, leaves no icon on
        // screen.
        GameObject.SetActive(false);
        if (NewcomerWelfareGuide != 1) return;
        NxNewcomerWelfareModel.Instance.isStar = false;
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.NewcomerWelfareTask)) return;
        var model = NxNewcomerWelfareTaskModel.Instance;
        if (model.Task is { } known) CheckEntrance(known);
        else model.ReqConfig(CheckEntrance, null);
    }

    public void CheckEntrance(NxnewcomerTask fresh)
    {
        RefreshData(fresh);
        var running = updateTime > 0;
        GameObject.SetActive(running);
        NxNewcomerWelfareModel.Instance.isStar = running;
    }

    public void RefreshData(NxnewcomerTask fresh)
    {
        task = fresh;
        foreach (var item in fresh.Tasks)
        {
            if (!item.TryKind(out var kind)) continue;
            // Invitations are counted by the server, so its number overwrites the device counter;
            // for the other kinds the device counter overwrites the item's.
            if (kind == PlayerInfo.NewcomerWelfareTaskType.invite) PlayerInfo.SetNewcomerWelfareData(kind, item.currentLevel);
            else item.currentLevel = PlayerInfo.GetNewcomerWelfareData(kind);
        }
        // Counted to the end fixed when the state arrived, so a cached state or a slow frame never stretches it.
        updateTime = (float)fresh.SecondsLeft(SdkClock.UtcNow);
        // Whole days only: 216000 s (two and a half days) gives 2, and the last day gives 0.
        dayCount = (int)(updateTime / NxnewcomerTask.SecondsPerDay);
        if (moneyTxt != null) moneyTxt.Value = string.Format(CultureInfo.InvariantCulture, moneyStr, Symbol, fresh.withdrawAmount);
        CheckDayTips();
        CheckTaskTips(fresh);
    }

    public void CheckDayTips()
    {
        // dayCount is rounded down, so the notice appears once less than four full days remain:
        // 345599 s gives 3 and shows, 345600 s gives 4 and does not.
        var show = tipsDay >= dayCount;
        day?.SetActive(show);
        if (dayTxt == null) return;
        dayTxt.GameObject.SetActive(show);
        dayTxt.Value = string.Format(CultureInfo.InvariantCulture, LanguagesTool.Ins.GetTextByKey("Y days remaining"), dayCount);
    }

    /// <summary>The cash of finished, unclaimed tasks of today and earlier; tasks of a kind the device does not count are left out.</summary>
    public void CheckTaskTips(NxnewcomerTask shown)
    {
        // The activity's current day, from 1: with a duration of 7 and six and a half days left, 7
        // - 6 = 1.
        var today = (task ?? shown).duration - (int)(updateTime / NxnewcomerTask.SecondsPerDay);
        var sum = shown.Tasks.Where(t => t.day <= today && t.IsClaimable).Sum(t => t.amount);
        des?.SetActive(sum > 0);
        if (desTxt == null) return;
        desTxt.GameObject.SetActive(sum > 0);
        desTxt.Value = LanguagesTool.Ins.GetTextByKey("Claim") + Symbol + sum.ToString(CultureInfo.InvariantCulture);
    }

    public void AddData(PlayerInfo.NewcomerWelfareTaskType type, int count)
    {
        if (task == null) return;
        foreach (var item in task.Tasks.Where(t => t.gameCode == type.ToString())) item.currentLevel += count;
        // IsClaimable reads the PlayerInfo counter, not currentLevel, so that counter must already
        // have grown when the event is raised.
        CheckTaskTips(task);
    }

    public void OpenBonusPool()
    {
        TrackModel.ReportEvent("newcomerstasks_icon_click", new Dictionary<string, string>(), null, null);
        NxNewcomerWelfareTaskModel.Instance.Show(null);
    }

    public void Init() { }

    protected override void Update()
    {
        if (!NxNewcomerWelfareModel.Instance.isStar) return;
        // Limits the check below to about twice a second; the end is worked out from the clock, so
        // this pause adds no drift.
        if (_time < tragetTime)
        {
            _time += GameObject.Runtime?.Time.DeltaTime ?? 0;
            return;
        }
        _time = 0;
        updateTime = task == null ? 0 : (float)task.SecondsLeft(SdkClock.UtcNow);
        if (updateTime > 0) return;
        GameObject.SetActive(false);
        NxNewcomerWelfareModel.Instance.isStar = false;
        NewcomerWelfareGuide = -1;
    }
}

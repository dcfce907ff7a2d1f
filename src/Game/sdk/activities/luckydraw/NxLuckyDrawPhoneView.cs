/*
 * Runs the draw page on counters kept in NxLuckyDrawPhoneModel, so they outlive the view. Start
 * reads the configuration, runs the daily check, then builds the tasks and fills the page from the
 * result. A draw goes from DrawBtnClick, through a key or PlayAdForDraw, to DrawEvent, which
 * stores drawIndex and starts the table; the prize is paid when the table calls DrawBtnPlayAction
 * at the end of the run. Sign-in pays its key on the click, while the partner visit pays after
 * OnApplicationFocus has asked the server. lockView covers a table run and isLockView an ad, and
 * CloseView respects both.
 */
using System.Collections;
using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxExtends;

/// <summary>
/// The phone lucky draw page: keys buy draws on the lucky table, the device picks the slot, and the prize goes into
/// the activity's counters. Two daily tasks give keys; with no key left a rewarded ad buys the draw.
/// </summary>
public sealed partial class NxLuckyDrawPhoneView : NxExtendsView
{
    private static readonly NodeNames Names = NodeNames.Template("sdk/extends/LuckyDrawPhone");
    private static readonly NodeNames DrawButton = Names.Under("scrollRect/content/guideCanvas1/tablePanel/drawBtn");
    private static readonly string KeyImage = DrawButton.Child("keyImg");
    private static readonly string AdsImage = DrawButton.Child("adsImg");
    private static readonly string TipsGlow = Names.Under("guideCanvas2").Child("guang");
    private static readonly NodeNames Cell = Names.EachChildOf("scrollRect/content/guideCanvas1/tablePanel/cells");
    private static readonly string CellIcon = Cell.Child("icon");
    private static readonly string CellText = Cell.Child("Text");
    /// <summary>
    /// Covers both redeem buttons, so RefreshPieces can look up the lock with one name whichever
    /// button it is given.
    /// </summary>
    private static readonly string RedeemLock = Names.Under(
        "scrollRect/content/guideCanvas3/prizes/phone/phoneRedeemBtn", "scrollRect/content/guideCanvas3/prizes/lazada/lazadaRedeemBtn").Child("NoClick");

    public const string AdPlacement = nameof(ExtendsSceneType.LuckyDrawPhone);
    public const float ToastSeconds = 5f;
    public const float GuangTurnSeconds = 3f;
    /// <summary>
    /// Zero-based index in Slots of the prize for the guided draw; the table is given this number
    /// plus one.
    /// </summary>
    public const int GuidedSlot = 5;

    /// <summary>Where slot pictures named without a web address are packaged.</summary>
    public const string PackagedPictures = "prefabs/sdk/extends/img";

    public Button? closeBtn;
    public Button? peraturanBtn;
    public Button? drawBtn;
    public Button? phoneRedeemBtn;
    public Button? lazadaRedeemBtn;
    public Text? titleTxt;
    public Text? keyCountTxt;
    public Text? phoneNameTxt;
    public Text? phoneCountTxt;
    public Image? phoneIcon;
    public Image? phoneFill;
    public Text? lazadaNameTxt;
    public Text? lazadaCountTxt;
    public Image? lazadaIcon;
    public Image? lazadaFill;
    public ScrollRect? scrollRect;
    public RotaryTablePanel? tablePanel;
    public GameObject? toastObj;
    public Text? toastTxt;
    public GameObject? TipsView;
    public Image? TipsIcon;
    public Button? TipsOk;

    public LuckyDrawPhone luckyDrawPhone = new();
    public LazadaBean lazadaBean = new();
    public readonly List<LuckyDrawTask> luckyDrawTasks = [];
    /// <summary>
    /// Rows pair with luckyDrawTasks by index, which AddLazada relies on to find the row of a task.
    /// </summary>
    public List<LuckyDrawTaskItem> luckyDrawTaskItems = [];
    /// <summary>
    /// Slot of the current or last draw, or -1 for none; it must be set before the table starts,
    /// because the end of the run pays from it.
    /// </summary>
    public int drawIndex = -1;
    public bool lockView;
    /// <summary>
    /// Set once the player has opened the partner link, so that gaining focus for other reasons
    /// does not query the server.
    /// </summary>
    public bool isClickLazada;

    private GameObject? keyImg;
    private GameObject? adsImg;
    private Coroutine? toastHide;

    private static NxLuckyDrawPhoneModel Model => NxLuckyDrawPhoneModel.Instance;

    private List<LotteryProbability> Slots => luckyDrawPhone.lotteryProbabilities;

    protected override void Start()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.lucky_draw_page_show);
        var data = Model.commonData as LuckyDrawData;
        lazadaBean = data?.lazadaBean ?? new LazadaBean();
        luckyDrawPhone = ParseConfig(data?.config);
        keyImg = drawBtn?.GameObject.Find(KeyImage);
        adsImg = drawBtn?.GameObject.Find(AdsImage);

        var today = NxLuckyDrawPhoneModel.Today;
        // An ended activity is reset before anything below reads the counters, otherwise the page
        // would show the old activity's numbers.
        if (Model.ActivityIsOver(luckyDrawPhone.title, today)) Model.ResetActivity(luckyDrawPhone.title, today);

        closeBtn?.OnClick.AddListener(CloseView);
        TipsOk?.OnClick.AddListener(TipsOkEvent);
        peraturanBtn?.OnClick.AddListener(PeraturanBtnClick);
        drawBtn?.OnClick.AddListener(DrawBtnClick);
        guideButton?.OnClick.AddListener(() => OnNextGuide(guideButton));

        // The daily check comes before the tasks are built, because they copy signCount and
        // lazadaCount as their progress.
        SignUpdate();
        if (PlayerPrefsGuideUnseen() && CanCarryGuide())
        {
            // The flag is stored before the guide starts, so leaving the game halfway does not
            // bring the guide back next time.
            global::Kestro.Engine.Storage.PlayerPrefs.SetInt(NxLuckyDrawPhoneModel.GuideKey, 1);
            StartGuide();
        }

        // A visit already counted keeps its task listed as done even when the configuration no
        // longer shows the partner.
        if (lazadaBean.show || Model.lazadaCount == 1)
            luckyDrawTasks.Add(new LuckyDrawTask
            {
                TaskName = Text("PhoneTask0"), TaskType = LuckyDrawTask.LazadaVisit, TaskTarget = 1,
                TaskProgress = Model.lazadaCount, RewardCount = 1,
            });
        luckyDrawTasks.Add(new LuckyDrawTask
        {
            TaskName = Text("PhoneTask1"), TaskType = LuckyDrawTask.SignIn, TaskTarget = 1,
            TaskProgress = Model.signCount, RewardCount = 1,
        });

        // One handler serves both the start and the end of a run; its bool tells them apart.
        tablePanel?.SetPlayingAction(DrawBtnPlayAction, DrawBtnPlayAction);
        if (titleTxt != null) titleTxt.Value = luckyDrawPhone.title;
        SetIcon(luckyDrawPhone.phoneIcon, phoneIcon);
        SetIcon(luckyDrawPhone.lazadaIcon, lazadaIcon);
        // Both titles must be in the model before TweenInit, which puts them in the ticker line;
        // the guide and the rules page read them too.
        Model.title1 = luckyDrawPhone.phoneTitle;
        Model.title2 = luckyDrawPhone.lazadaTitle;

        TweenInit();
        RefreshKeys();
        FillCells();
        RefreshPhone();
        for (var i = 0; i < luckyDrawTaskItems.Count; i++)
        {
            if (i >= luckyDrawTasks.Count)
            {
                luckyDrawTaskItems[i].GameObject.SetActive(false);
                break;
            }
            // Locals declared inside the loop give each row's callback its own task and row.
            var task = luckyDrawTasks[i];
            var row = luckyDrawTaskItems[i];
            row.Init(task, () => ClaimTask(task, row));
        }
        RefreshLazada();
        if (TipsView?.Find(TipsGlow) is { } guang)
            guang.Transform.TweenRotate(40, GuangTurnSeconds, RotateMode.AsGiven).SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart).SetTarget(guang.Transform);
    }

    protected override void OnDestroy()
    {
        // The glow loops without end and the ticker starts itself again on completion, so both are
        // killed with the page.
        if (TipsView?.Find(TipsGlow) is { } guang) TweenEngine.Default.Kill(guang.Transform);
        if (tweenTxt != null) TweenEngine.Default.Kill(tweenTxt.Transform);
    }

    protected override void OnApplicationFocus(bool focus)
    {
        // Coming back to the game after opening the partner link is the cue to ask the server,
        // repeated on each return until the visit is counted.
        if (focus && isClickLazada && lazadaBean.show && Model.lazadaCount == 0) lazadaQuery();
    }

    public void CloseView()
    {
        // Leaving during a run would lose the prize, which is paid only when the table stops;
        // leaving during an ad would lose its draw.
        if (isGuideing || lockView || isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }

    public void PeraturanBtnClick()
    {
        if (!GuidePasses(peraturanBtn)) return;
        NxLuckyDrawPhoneRuleModel.Instance.Show(null);
    }

    public void TipsOkEvent()
    {
        if (!GuidePasses(TipsOk)) return;
        TipsView?.SetActive(false);
    }

    public void DrawBtnClick()
    {
        // A run in progress owns drawIndex, so a second click must not start another draw.
        if (lockView) return;
        if (Model.EveryDayDrawCount <= 0) ShowToast(Text("PhoneToast"));
        if (isGuideing)
        {
            if (guideTaget != drawBtn?.GameObject) return;
            // With a key in hand the guided step draws a fixed slot; without one it goes on below
            // as an ordinary draw.
            if (Model.keyCount > 0)
            {
                GuidedDraw();
                return;
            }
        }
        // Reported before the limit is checked, so clicks refused for lack of daily draws are
        // counted as well.
        SDKExtendsReport.Report(SDKExtendsReportEvent.lucky_draw_click);
        if (Model.EveryDayDrawCount <= 0) return;
        // With nothing that can win, the draw is not bought: no key, ad or day's draw is spent on it.
        if (LuckyDrawPick.Total(Slots, LuckyDrawPick.Candidates(Slots, Model.phonekey, Model.lazadakey)) <= 0)
        {
            Log.Warning("lucky draw: no slot can win, the draw is not made");
            return;
        }
        if (Model.keyCount > 0)
        {
            // The key can be taken before the draw because the check above has already found a
            // slot that can win.
            AddKey(-1);
            DrawEvent();
            return;
        }
        PlayAdForDraw();
    }

    /// <summary>Picks the winning slot and starts the table's run on it; nothing is spent when no slot can win.</summary>
    public void DrawEvent()
    {
        var winner = LuckyDrawPick.Draw(Slots, Model.phonekey, Model.lazadakey, Utils.random);
        drawIndex = winner;
        if (winner < 0) return;
        // The day's draw is taken here for key and ad draws alike, and only once a winner is
        // known.
        Model.EveryDayDrawCount -= 1;
        // The table counts slots from 1, so index 0 is sent as 1.
        tablePanel?.OnClickDrawFun(drawIndex + 1);
    }

    /// <summary>The lucky table's start (true) and end (false) of a run.</summary>
    public void DrawBtnPlayAction(bool playing)
    {
        // The lock follows the run before the index is checked, so the end of a run releases the
        // page even when there is no slot to pay.
        lockView = playing;
        if (playing || drawIndex < 0 || drawIndex >= Slots.Count) return;
        var slot = Slots[drawIndex];
        ShowTipsView(drawIndex);
        // The pop-up is opened first because the next guide step points the hand at its OK button.
        if (isGuideing && guideTaget == drawBtn?.GameObject) NextGuide();
        switch (slot.RewardType)
        {
            case LotteryProbability.KeyReward: AddKey(slot.RewardCount); break;
            case LotteryProbability.PhonePiece: AddPhonekey(slot.RewardCount); break;
            case LotteryProbability.LazadaPiece: AddLazadakey(slot.RewardCount); break;
        }
    }

    public void ShowTipsView(int slotIndex)
    {
        var slot = Slots[slotIndex];
        // An empty prize opens no pop-up; CanCarryGuide therefore requires a real prize in the
        // guided slot.
        if (slot.RewardType == LotteryProbability.Nothing) return;
        TipsView?.SetActive(true);
        SetIcon(slot.Icon, TipsIcon);
    }

    public void AddKey(int n)
    {
        // A negative n spends keys: both kinds of key draw pass -1.
        Model.keyCount += n;
        RefreshKeys();
    }

    public void AddPhonekey(int n)
    {
        Model.phonekey += n;
        RefreshPhone();
    }

    public void AddLazadakey(int n)
    {
        Model.lazadakey += n;
        RefreshLazada();
    }

    public void AddSign(int n) => Model.signCount += n;

    /// <summary>The partner visit is counted: its task is done and it pays a key.</summary>
    public void AddLazada(int n)
    {
        Model.lazadaCount += n;
        var index = luckyDrawTasks.FindIndex(t => t.TaskType == LuckyDrawTask.LazadaVisit);
        if (index >= 0)
        {
            // The task holds a copy of the count, so it is updated before the row is redrawn from
            // it.
            luckyDrawTasks[index].TaskProgress = Model.lazadaCount;
            if (index < luckyDrawTaskItems.Count) luckyDrawTaskItems[index].Refresh(luckyDrawTasks[index]);
        }
        // The key is paid even when the task is not in the list; lazadaQuery calls this only while
        // the count is 0, so a visit pays once.
        AddKey(1);
    }

    public void SignUpdate() => SaveSignTime(false);

    /// <summary>The daily check on today's local date.</summary>
    public void SaveSignTime(bool reset) => Model.DailyCheck(NxLuckyDrawPhoneModel.Today);

    /// <summary>Asks the server whether the partner visit went through; a failure leaves the task open for the next return.</summary>
    public void lazadaQuery()
    {
        NxSDKCommon.ShowLoading();
        void Failed(string message)
        {
            Log.Error("<color=#FF0000>获取lazada广告配置失败</color> 返回结果=" + message);
            NxSDKCommon.HideLoading();
        }

        void Replied(string text)
        {
            NxSDKCommon.HideLoading();
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Log.Error("<color=#FF0000>获取lazada广告配置失败</color> 返回结果=" + reply.msg);
                return;
            }
            // The reply can arrive after the page is gone, or after another query has already
            // counted the visit; neither may pay a key.
            if (ReplyNumber(reply) > 0 && !GameObject.IsDestroyed && Model.lazadaCount == 0) AddLazada(1);
        }

        // When the job cannot start neither callback will run, so Failed is called directly to
        // take the loading sign down.
        if (!SDKGaming.StartJob(SDKTool.SendGetRequest(FrameConst.ServerHost + "/api/game/lazada/query", null, Replied, Failed)))
            Failed("no SDKGaming object");
    }

    /// <summary>Shows the page's toast for five seconds; a newer toast gets its own five seconds.</summary>
    public void ShowToast(string text)
    {
        if (toastTxt != null) toastTxt.Value = text;
        toastObj?.SetActive(true);
        // The old timer would hide the new toast early: with toasts at 0 and 3 seconds, the text
        // would vanish at 5 instead of 8.
        if (toastHide != null) StopCoroutine(toastHide);
        toastHide = DelayCall(ToastSeconds, () =>
        {
            toastHide = null;
            toastObj?.SetActive(false);
        });
    }

    /// <summary>Waits seconds of scaled game time on this page, then runs the action (when there is one).</summary>
    public Coroutine DelayCall(float seconds, Action? action) => StartCoroutine(Delayed(seconds, action));

    private static IEnumerator Delayed(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }

    /// <summary>
    /// Spends a key and a day's draw like a normal draw, but takes GuidedSlot without asking
    /// LuckyDrawPick, so the guide is sure of its pop-up.
    /// </summary>
    private void GuidedDraw()
    {
        AddKey(-1);
        Model.EveryDayDrawCount -= 1;
        hand?.SetActive(false);
        // The mask and hand are hidden so that the run can be seen; NextGuide brings them back
        // when the table stops.
        mask?.SetActive(false);
        TextBg?.SetActive(false);
        drawIndex = GuidedSlot;
        tablePanel?.OnClickDrawFun(GuidedSlot + 1);
    }

    private void PlayAdForDraw()
    {
        isLockView = true;
        // Shared by the callbacks of this one ad; the draw waits for close, so an ad closed before
        // finishing gives nothing.
        var finished = false;
        void Unlock() => isLockView = false;
        AdModel.Play(AdPlacement, AdType.reward, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = null,
            [adCallbackType.loadFail] = Unlock,
            [adCallbackType.willShowFail] = Unlock,
            [adCallbackType.playFinish] = () => finished = true,
            [adCallbackType.rewardFinish] = () => finished = true,
            // The lock goes in both cases: after a finished ad the table's own lock guards the run.
            [adCallbackType.close] = () =>
            {
                Unlock();
                if (finished && !GameObject.IsDestroyed) DrawEvent();
            },
        }, sdkInvoke: true);
    }

    private void ClaimTask(LuckyDrawTask task, LuckyDrawTaskItem row)
    {
        // Task buttons are not a target in any guide step, so during the guide this returns false
        // and nothing is claimed.
        if (!GuidePasses(row.redeemButton)) return;
        if (task.TaskType == LuckyDrawTask.SignIn)
        {
            AddSign(1);
            task.TaskProgress = Model.signCount;
            AddKey(1);
        }
        else
        {
            // Opening the link pays nothing yet; the key comes through OnApplicationFocus and
            // lazadaQuery once the server confirms the visit.
            isClickLazada = true;
            SDKTool.PingUrl(lazadaBean.clickTrackingUrl);
            PlatformUtil.GetInstance().OpenLazada(lazadaBean.deeplink, lazadaBean.clickUrl);
        }
        SDKExtendsReport.Report(SDKExtendsReportEvent.lucky_draw_task_claim,
            new Dictionary<string, string> { ["task_id"] = task.TaskType.ToString(CultureInfo.InvariantCulture) });
        row.Refresh(task);
    }

    private void RefreshKeys()
    {
        var keys = Model.keyCount;
        if (keyCountTxt != null) keyCountTxt.Value = keys.ToString(CultureInfo.InvariantCulture);
        // The picture on the button tells how the next draw is paid, using the same test as
        // DrawBtnClick: a key if there is one, otherwise an ad.
        keyImg?.SetActive(keys > 0);
        adsImg?.SetActive(keys <= 0);
    }

    private void FillCells()
    {
        var cells = tablePanel?.rewardImgTran;
        if (cells == null) return;
        // Stops at the shorter of the two lists, so extra slots or extra cells are left alone.
        for (var i = 0; i < Slots.Count && i < cells.ChildCount; i++)
        {
            var cell = cells.GetChild(i);
            // A slot without an icon keeps the picture its cell already has, while the caption is
            // replaced in any case.
            if (Slots[i].Icon.Length > 0) SetIcon(Slots[i].Icon, cell.Find(CellIcon)?.GetComponent<Image>());
            if (cell.Find(CellText)?.GetComponent<Text>() is { } caption) caption.Value = Slots[i].Des;
        }
    }

    private void RefreshPhone() =>
        RefreshPieces(phoneNameTxt, phoneCountTxt, phoneFill, phoneRedeemBtn, luckyDrawPhone.phoneTitle, Model.phonekey, LuckyDrawPick.PhoneGoal);

    private void RefreshLazada() =>
        RefreshPieces(lazadaNameTxt, lazadaCountTxt, lazadaFill, lazadaRedeemBtn, luckyDrawPhone.lazadaTitle, Model.lazadakey, LuckyDrawPick.LazadaGoal);

    private static void RefreshPieces(Text? name, Text? count, Image? fill, Button? redeem, string title, int pieces, int goal)
    {
        if (name != null) name.Value = title;
        if (count != null) count.Value = pieces.ToString(CultureInfo.InvariantCulture) + "/" + goal;
        // The cast avoids whole-number division, which would give 0 until the goal is reached. For
        // a goal of 60, 45 pieces show "45/60", fill 0.75 and keep the lock; 70 show "70/60", fill
        // 1 and drop it.
        if (fill != null) fill.FillAmount = Math.Clamp((float)pieces / goal, 0, 1);
        redeem?.GameObject.Find(RedeemLock)?.SetActive(pieces < goal);
    }

    /// <summary>
    /// The guided slot must exist and hold a prize that opens the pop-up, since the guide's next
    /// target is that pop-up's OK button.
    /// </summary>
    private bool CanCarryGuide() =>
        Slots.Count > GuidedSlot && Slots[GuidedSlot].RewardType is LotteryProbability.KeyReward
            or LotteryProbability.PhonePiece or LotteryProbability.LazadaPiece;

    private static bool PlayerPrefsGuideUnseen() => global::Kestro.Engine.Storage.PlayerPrefs.GetInt(NxLuckyDrawPhoneModel.GuideKey) == 0;

    private static LuckyDrawPhone ParseConfig(string? config)
    {
        // A missing or unreadable configuration gives a default LuckyDrawPhone, so the page still
        // opens and Start needs no null check.
        if (string.IsNullOrEmpty(config)) return new LuckyDrawPhone();
        try
        {
            return JsonMapper.FromJson<LuckyDrawPhone>(config);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("lucky draw configuration unreadable: " + e.Message);
            return new LuckyDrawPhone();
        }
    }

    /// <summary>
    /// Accepts a number or a numeric string: 1 and "1" both give 1, while a missing value or other
    /// text gives 0, which lazadaQuery takes as not visited.
    /// </summary>
    private static int ReplyNumber(SdkReply reply) =>
        reply.data is System.Text.Json.Nodes.JsonValue v && (v.TryGetValue<int>(out var n)
            || (v.TryGetValue<string>(out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out n))) ? n : 0;

    private static void SetIcon(string url, Image? image)
    {
        // An empty address leaves the image as it is instead of starting a load.
        if (image != null && !string.IsNullOrEmpty(url)) LoadUtils.SetImage(url, image, PackagedPictures, null);
    }

    private static string Text(string key) => LanguagesTool.Ins.GetTextByKey(key);
}

/*
 * Runs one visit to the lucky wheel page, from building the slices to handing out the prize.
 * PlayClick sets isLockView and either plays an ad or uses the free spin flagged by isHideAds;
 * both lead to GameStart, whose answer starts Play, and the end of the turn starts GameEnd. The
 * lock must be cleared before the page can go on, because PlayClick, OnRecordClick and CloseView
 * do nothing while it is set. Layout has to fill items before a spin can land, since Play looks
 * the winner up there. playTimes and levelMaxPerRound belong to this visit, while Model carries
 * the day's count.
 */
using System.Collections;
using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>
/// The new lucky wheel page: after a rewarded ad (or a free spin) the server names the prize, the wheel turns four
/// full turns onto that slice and the prize goes to the reward popup. Locked from the tap until the prize is handed out.
/// </summary>
public sealed class NxNewWheelView : NxExtendsView
{
    public const string AdPlacement = nameof(ExtendsSceneType.NewLuckyWheel);
    public const string RecordGuideKey = "NewWheel_ShowRecordGuide";
    public const float SpinSeconds = 4f;
    public const float FullTurns = 1440f;
    public const float EndDelaySeconds = 1.1f;
    public const float BackDelaySeconds = 3f;

    public Button? backBtn;
    public ButtonCustom? playBtn;
    public Button? recordBtn;
    public GameObject? itemOri;
    public GameObject? itemParent;
    public GameObject? textParent;
    public BoxCollider2D? pointer;
    public Graphic? light;
    public GameObject? isAdTips;
    public Text? currentText;
    public GameObject? withdrawRecordGuideHand;
    /// <summary>
    /// In wheel order: Play turns an item's position and the list's count into the stop angle, so
    /// both must match the slices Layout drew.
    /// </summary>
    public List<NxNewWheelItem> items = [];
    /// <summary>
    /// True while the next spin needs no ad. PlayClick uses it up, and a failed result request sets
    /// it again.
    /// </summary>
    public bool isHideAds;
    public int playTimes;
    /// <summary>
    /// -1 means not worked out yet; UpdateBtn replaces it once with a value of 0 or more.
    /// </summary>
    public int levelMaxPerRound = -1;

    /// <summary>
    /// Fetched ahead by CheckShowRecordGuide and good for one tap on the record button, which
    /// clears it.
    /// </summary>
    private NxInvitationAdWithdrawRecord? _withdrawRecord;
    private AnimationPlayer? lightAni;

    private static NxNewWheelModel Model => NxNewWheelModel.Instance;

    private Dictionary<string, string> ConfigId =>
        new() { ["configId"] = (Model.ItemConfig?.id ?? 0).ToString(CultureInfo.InvariantCulture) };

    /// <summary>The landing jitter for n slices: a whole number of degrees in [2 − h, h − 1), h half the slice angle.</summary>
    public static int Jitter(int slices, Random random)
    {
        // For 8 slices the angle is 45 and h is 22 by whole division, so the jitter runs from -20
        // to 20 and stays inside the half slice of 22.5. Random.Next needs h to be at least 2,
        // which holds up to 90 slices.
        var h = (int)(360f / slices) / 2;
        return random.Next(2 - h, h - 1);
    }

    /// <summary>Where the wheel stops for the slice at <paramref name="index"/>: four turns back, then onto the slice.</summary>
    public static float TargetAngle(int slices, int index, int jitter) => -FullTurns - 360f / slices * index + jitter;

    protected override void Start()
    {
        lightAni = light?.GetComponent<AnimationPlayer>();
        // Passing true marks a close by the player, which CloseView reports and may follow with an
        // interstitial.
        backBtn?.OnClick.AddListener(() => CloseView(true));
        if (playBtn != null)
        {
            playBtn.OnClick.AddListener(PlayClick);
            playBtn.isOpenClickScale = true;
        }
        recordBtn?.OnClick.AddListener(OnRecordClick);
        if (backBtn != null)
        {
            // The button starts at zero size and grows after the delay. SetTarget ties the tween
            // to the transform so that OnDestroy can kill it.
            backBtn.Transform.LocalScale = System.Numerics.Vector2.Zero;
            backBtn.Transform.TweenScale(1f, 0.5f).SetDelay(BackDelaySeconds).SetTarget(backBtn.Transform);
        }
        if (!Model.isPlay) isHideAds = NxGuideView_NewWheel.ShowView(this);
        isAdTips?.SetActive(!isHideAds);
        Layout();
        SDKExtendsReport.Report(SDKExtendsReportEvent.NewWheel_page_show, ConfigId);
        if (Model.isPlay)
        {
            // Hidden only after Layout, whose UpdateBtn call has just shown it. Layout has also
            // filled items by now, which the automatic spin below needs.
            playBtn?.GameObject.SetActive(false);
            Model.isPlay = false;
            isHideAds = true;
            PlayClick();
        }
        CheckShowRecordGuide();
    }

    protected override void OnDestroy()
    {
        if (itemParent != null) TweenEngine.Default.Kill(itemParent.Transform);
        if (backBtn != null) TweenEngine.Default.Kill(backBtn.Transform);
    }

    public void Layout()
    {
        UpdateBtn();
        var slices = Model.ItemConfig?.wheelRewards ?? [];
        if (itemOri == null || itemParent == null || slices.Count == 0) return;
        var angle = 360f / slices.Count;
        for (var i = 0; i < slices.Count; i++)
        {
            var slice = GameObject.Instantiate(itemOri, itemParent);
            slice.SetActive(true);
            // Each new slice goes in front of the earlier ones in the child order, so the slices
            // end up reversed there while items keeps the wheel order.
            slice.SetAsFirstSibling();
            if (slice.GetComponent<NxNewWheelItem>() is not { } item) continue;
            item.Layout(angle, i, slices[i]);
            // Done after item.Layout, so the label keeps the world position it has by then under
            // its new parent.
            if (textParent != null && item.awardText != null) item.awardText.Transform.SetParentKeepingWorldPosition(textParent);
            items.Add(item);
        }
    }

    /// <summary>Works out the page's spins once, closes the page when they are used up, else shows the counter and the button.</summary>
    public void UpdateBtn()
    {
        // Worked out only once because GameEnd raises both currentLevel and playTimes; a second
        // calculation would count the same spins twice.
        if (levelMaxPerRound == -1)
        {
            var row = Model.SceneConfig;
            var m = row == null || row.levelMaxPerRound == -1 ? 999 : row.levelMaxPerRound;
            // The day's remainder can lower the limit: with 5 per round, 10 per day and 8 already
            // used, m becomes 2. A negative levelMaxPerDay sets no daily cap.
            if (row is { levelMaxPerDay: >= 0 } && row.levelMaxPerDay - Model.currentLevel < m) m = row.levelMaxPerDay - Model.currentLevel;
            // An overdrawn day, such as 10 allowed and 11 used, would give -1 and look like a
            // limit not yet worked out.
            levelMaxPerRound = Math.Max(0, m);
        }
        // Needs one finished spin, so a limit of 0 does not close the page as it opens.
        if (playTimes > 0 && playTimes >= levelMaxPerRound)
        {
            CloseView(false);
            return;
        }
        if (currentText != null)
            currentText.Value = levelMaxPerRound < 2
                ? ""
                : string.Format(CultureInfo.InvariantCulture, LanguagesTool.Ins.GetTextByKey("Freetimes") + ": {0}/{1}", playTimes, levelMaxPerRound);
        playBtn?.GameObject.SetActive(true);
    }

    public void PlayClick()
    {
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameEnsure), 1);
        if (isLockView) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.NewWheel_spin_click, ConfigId);
        isLockView = true;
        if (isHideAds)
        {
            isHideAds = false;
            GameStart();
            return;
        }
        // The finish callbacks only note that the ad was watched; the result is requested on
        // close, so they must come before it. A close without either of them just unlocks the
        // page.
        var finished = false;
        var second = SDKConfig.Instance?.loginConfig.topOnConfig.rewardUnitId2 is { Length: > 0 };
        AdModel.Play(AdPlacement, second ? AdType.reward2 : AdType.reward, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = null,
            [adCallbackType.loadFail] = Unlock,
            [adCallbackType.willShowFail] = Unlock,
            [adCallbackType.playFinish] = () => finished = true,
            [adCallbackType.rewardFinish] = () => finished = true,
            [adCallbackType.close] = () =>
            {
                if (finished) GameStart();
                else Unlock();
            },
        }, sdkInvoke: true);
    }

    /// <summary>
    /// Asks the spin's result. A failed answer keeps the spin the player already paid for (ad or free): the next tap
    /// asks again without another ad.
    /// </summary>
    public void GameStart() => Model.ReqFinished(Play, _ =>
    {
        if (GameObject.IsDestroyed) return;
        isHideAds = true;
        isAdTips?.SetActive(false);
        // Brings back the play button that Start hides for an automatic spin.
        UpdateBtn();
        Unlock();
    });

    public void Play(NxNewWheelReward reward)
    {
        if (GameObject.IsDestroyed) return;
        if (pointer != null) pointer.Enabled = true;
        SDKReport.Report("lucky_wheel_play", null);
        // Matched by id, not by position; if two slices share an id, the last one wins.
        var index = items.FindLastIndex(i => i.data?.id == reward.wheelId);
        foreach (var item in items) item.ResetColor();
        if (index < 0)
        {
            // An unknown id ends the spin without GameEnd, so neither playTimes nor currentLevel
            // moves. The lock goes first because UpdateBtn may call CloseView.
            Log.Error("not find awardid->" + reward.wheelId);
            if (pointer != null) pointer.Enabled = false;
            Unlock();
            UpdateBtn();
            return;
        }
        // Stops the blinking and leaves the light plain white during the turn; the animation
        // starts again once the wheel has landed.
        lightAni?.Stop("light");
        if (light != null) light.Color = Color.White;
        var winner = items[index];
        // With 8 slices, index 3 and jitter 5 this is -1440 - 135 + 5 = -1570 degrees. A found
        // winner also means Layout had an itemParent, hence the unchecked use below.
        var target = TargetAngle(items.Count, index, Jitter(items.Count, Utils.random));
        // Taken as given, so the wheel turns its four full turns before it lands.
        itemParent!.Transform.TweenRotate(target, SpinSeconds, RotateMode.AsGiven).SetEase(Ease.OutCirc).SetTarget(itemParent.Transform)
            .OnComplete(() =>
            {
                if (light != null) light.Color = Color.White;
                winner.AwardEffect();
                SDKGaming.StartJob(GameEnd(winner.data!, reward));
                lightAni?.Play("light");
                if (pointer != null) pointer.Enabled = false;
            });
    }

    /// <summary>
    /// Hands the prize out 1.1 s after the wheel stops, on the SDK object so it finishes without the page; the day's
    /// spin counts always, the page's widgets only while it exists.
    /// </summary>
    public IEnumerator GameEnd(NxNewWheelInfo info, NxNewWheelReward reward)
    {
        yield return new WaitForSeconds(EndDelaySeconds);
        var alive = !GameObject.IsDestroyed;
        // Must come before UpdateBtn at the end, whose CloseView call is ignored while the page is
        // locked.
        if (alive) Unlock();
        string? prizeEvent = null;
        // At most one popup opens: coins are checked first, and a cash amount counts only when no
        // coins were added.
        if (reward.addCoin > 0)
        {
            NxRewardView.ShowView(reward.addCoin, 0, Model.SceneConfig?.doubles == 1, AdPlacement);
            prizeEvent = SDKExtendsReportEvent.NewWheel_diamond_get;
        }
        else if (reward.withdrawAmount > 0)
        {
            NxRewardView.ShowView(new NxWithdrawInfo
            {
                amount = reward.withdrawAmount, type = NxWithdrawType.new_lucky_wheel, id = 1, withdrawType = "Paypal", payIcon = "",
            }, false);
            prizeEvent = SDKExtendsReportEvent.NewWheel_money_get;
        }
        // The rate is sent as a whole percentage, so 0.25 becomes "25"; the "#" format turns a
        // value that rounds to zero into empty text.
        if (prizeEvent != null)
            SDKExtendsReport.Report(prizeEvent, new Dictionary<string, string>
            {
                ["rewardId"] = info.id.ToString(CultureInfo.InvariantCulture),
                ["rewardType"] = info.type.ToString(CultureInfo.InvariantCulture),
                ["rewardRate"] = (info.rate * 100).ToString("#", CultureInfo.InvariantCulture),
            });
        Model.currentLevel += 1;
        if (!alive) yield break;
        isAdTips?.SetActive(!isHideAds);
        // Raised before UpdateBtn, which compares it with the limit and closes the page after the
        // last spin.
        playTimes += 1;
        UpdateBtn();
    }

    public void CheckShowRecordGuide()
    {
        // The key is saved when the player taps the record button with the hand showing; from then
        // on nothing is fetched ahead.
        if (PlayerPrefs.HasKey(RecordGuideKey)) return;
        NxWithdrawUtils.GetWithdrawRecords([NxWithdrawType.new_user_envelope, NxWithdrawType.ad_rebate], record =>
        {
            if (GameObject.IsDestroyed) return;
            _withdrawRecord = record;
            if (record.beanList.Any(r => r.transferStatus == 2)) withdrawRecordGuideHand?.SetActive(true);
        }, null, true);
    }

    public void OnRecordClick()
    {
        if (isLockView) return;
        if (withdrawRecordGuideHand is { ActiveSelf: true })
        {
            PlayerPrefs.SetInt(RecordGuideKey, 1);
            withdrawRecordGuideHand.SetActive(false);
        }
        // Dollar accounts go to the card page whether or not a record was fetched. Others get the
        // fetched record once, and later taps open the records by type.
        if ((FrameConst.loginInfo?.accountDto.currency ?? "").ToUpperInvariant() == "USD") NxCreditCardView.ShowView();
        else if (_withdrawRecord is { } record)
        {
            _withdrawRecord = null;
            NxBonusPoolRecordModel.Instance.Show(record);
        }
        else NxBonusPoolRecordModel.Instance.Show(NxWithdrawType.new_lucky_wheel);
    }

    public void CloseView(bool isClick)
    {
        // Also refuses the automatic close from UpdateBtn, so callers that want it to work unlock
        // first.
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
        Model.lastShowTime = SdkClock.LocalNow;
        // An automatic close after the last spin stops here, with no quit report and no
        // interstitial.
        if (!isClick) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.NewWheel_page_quit, ConfigId);
        if (Model.IsShowInterstitialAd())
            AdModel.Play(AdPlacement, AdType.Interstitial, BannerType.size_smart, null, sdkInvoke: true);
    }

    private void Unlock() => isLockView = false;
}

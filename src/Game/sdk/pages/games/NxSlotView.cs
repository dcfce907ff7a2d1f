/*
 * Drives one spin at a time from Play through an optional ad to GameStart, which picks where each
 * reel stops. The third reel's callback starts EndRoutine, which releases the lock, shows the
 * reward for a win, counts the play and lets RefreshButton update or close the page. isLockView
 * covers that whole path, so each way out of it has to release the lock.
 */
using System.Collections;
using System.Globalization;
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The slot page: a rewarded ad spins three reels that stop in turn on the model's award, and a second after the
/// last stop the reward popup grants it. Locked from an accepted press until the ad fails or closes unrewarded, or
/// until the grant; it closes itself once the visit's plays are used up.
/// </summary>
public sealed class NxSlotView : NxView
{
    public const float RewardDelay = 1f;

    public Button? backBtn;
    public Text? currentText;
    public ButtonCustom? playBtn;
    public GameObject? videoObj;
    public ScrollMachine? match1;
    public ScrollMachine? match2;
    public ScrollMachine? match3;
    public Button? debugBtn;

    public int playTimes;
    public int levelMaxPerRound = -1;

    private readonly LogOpenTaps logTaps = new();

    private static SlotModel Model => SlotModel.Instance;

    public void Play()
    {
        // The sound comes before the lock test, so a press that is then ignored is still heard.
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameEnsure), 1);
        if (isLockView) return;
        Model.ReportEvent_spinClick();
        // Tested before the lock is taken, so returning here leaves the page usable.
        if (Model.IsUpLimit())
        {
            NxToastView.ShowLimitTips();
            return;
        }
        isLockView = true;
        if (!Model.IsAdPlay())
        {
            GameStart();
            return;
        }
        var rewarded = false;
        AdModel.Play(nameof(SceneType.Slot), AdType.reward, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = null,
            [adCallbackType.loadFail] = Unlock,
            [adCallbackType.willShowFail] = Unlock,
            [adCallbackType.playFinish] = () => rewarded = true,
            [adCallbackType.rewardFinish] = () => rewarded = true,
            [adCallbackType.close] = () =>
            {
                // A rewarded close keeps the lock, which EndRoutine releases after the reels have
                // stopped.
                if (rewarded) GameStart();
                else Unlock();
            },
        }, true);
    }

    public void GameStart()
    {
        // The ad's close callback can arrive after the page has been destroyed.
        if (IsDestroyed) return;
        var awardId = Model.awardId;
        var stop3 = awardId;
        if (!Model.IsAward())
        {
            var awards = Model.slotConfig?.awards ?? [];
            // The reels build at most nine cells from the same list, so a pick beyond the ninth
            // award would have no cell to stop on.
            var n = Math.Min(awards.Count, 9);
            var b = Utils.RandomRange(0, n - 1);
            awardId = int.Parse(awards[b].id, CultureInfo.InvariantCulture);
            // A losing spin shows the same award on two reels and the next one in the list on the
            // third, wrapping at the end: with n = 9 and b = 8 the third reel stops on entry 0.
            stop3 = int.Parse(awards[(b + 1) % n].id, CultureInfo.InvariantCulture);
        }
        match1?.StartScroll(awardId, null);
        match2?.StartScroll(awardId, null);
        // Reel 3 starts last, 0.6 seconds after reel 1, so with equal scroll times its stop ends
        // the spin. Without it the spin goes straight to its end.
        if (match3 != null) match3.StartScroll(stop3, () => StartCoroutine(EndRoutine()));
        else StartCoroutine(EndRoutine());
    }

    public void Close(bool isClick)
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
        Model.lastShowTime = SdkClock.LocalNow;
        if (isClick && Model.IsShowInterstitialAd())
            AdModel.Play(nameof(SceneType.Slot), AdType.Interstitial, BannerType.size_smart, null, true);
    }

    public void OpenDebug() => logTaps.Tap();

    protected override void Start()
    {
        backBtn?.OnClick.AddListener(() => Close(true));
        if (playBtn != null)
        {
            playBtn.OnClick.AddListener(Play);
            playBtn.isOpenClickScale = true;
        }
        debugBtn?.OnClick.AddListener(OpenDebug);
        RefreshButton();
        // The number sets the reel's start delay, (index - 1) * 0.3 seconds. Layout adds cells to
        // the reel each time, so it is called once per reel.
        match1?.Layout(1);
        match2?.Layout(2);
        match3?.Layout(3);
    }

    private IEnumerator EndRoutine()
    {
        yield return new WaitForSeconds(RewardDelay);
        // RefreshButton may close the page, and Close does nothing while the lock is on.
        isLockView = false;
        if (Model.IsAward()) NxRewardView.ShowView(nameof(SceneType.Slot), false, Model.SceneConfig?.doubles == 1);
        playTimes++;
        RefreshButton();
    }

    private void RefreshButton()
    {
        if (levelMaxPerRound == -1)
        {
            var row = Model.SceneConfig;
            levelMaxPerRound = row == null || row.levelMaxPerRound == -1 ? 999 : row.levelMaxPerRound;
            // The smaller of the round limit and the day's remainder wins: 5 per round, 10 per day
            // and a currentLevel of 8 leave 2.
            if (row != null && row.levelMaxPerDay != -1) levelMaxPerRound = Math.Min(levelMaxPerRound, row.levelMaxPerDay - Model.currentLevel);
            levelMaxPerRound = Math.Max(0, levelMaxPerRound);
        }
        // A page opened with no plays left has playTimes 0 and stays open, so that a press can
        // show the limit message.
        if (playTimes > 0 && playTimes >= levelMaxPerRound)
        {
            Close(false);
            return;
        }
        videoObj?.SetActive(Model.IsAdPlay());
        if (currentText != null)
            currentText.Value = levelMaxPerRound < 2
                ? ""
                : LanguagesTool.Ins.GetTextByKey("Freetimes") + string.Format(CultureInfo.InvariantCulture, ": {0}/{1}", playTimes, levelMaxPerRound);
    }

    private void Unlock() => isLockView = false;
}

/*
 * Runs a visit as a loop over two card objects that swap roles. Start records their places and
 * LayoutPage fills them; VedioClick opens the erase lock once an ad is rewarded; a finished erase
 * goes through EraseEnded and CardEnd to the reward popup. When that popup closes,
 * SettlementComplete swaps the cards and animates them, and CardChanged makes the new front card
 * ready. Two locks are in play: isLockView blocks the page's buttons, while each card's erase lock
 * blocks rubbing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Brovik;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The scratch-card page: a rewarded ad unlocks the current card, the player rubs its cover away, and a revealed
/// card is granted through the reward popup. Locked while an unlock ad plays, for the second after a reveal and
/// during a card change.
/// </summary>
public sealed class NxScratcherView : NxView
{
    public const string FingerGuideKey = "ScratcherFingerGuide";
    public const float CardEndSeconds = 1f;
    public const float CardChangeSeconds = 0.5f;
    public const float GuideSeconds = 2f;
    public const float NextCardScale = 0.92f;

    public Button? closeBtn;
    public ScratcherCard? currentCard;
    public ScratcherCard? nextCard;
    public Text? cardsLeftText;
    public GameObject? lockView;
    public ButtonCustom? videoBtn;
    public Text? tipsText;
    public GameObject? guideView;
    public GameObject? handObj;
    /// <summary>The guide's path: its children's positions, in order.</summary>
    public GameObject? path;

    public int curCardIndex;
    public int nextCardIndex = 1;
    public int totalCardNum = 8;
    public int playTimes;
    /// <summary>
    /// -1 means not worked out yet; RefreshCardsLeft replaces it once and the value then holds for
    /// the whole visit.
    /// </summary>
    public int levelMaxPerRound = -1;
    /// <summary>
    /// Start reads both resting places from the scene before any tween has moved a card, and every
    /// card change animates back to them.
    /// </summary>
    public Vector2 currentCardPos;
    public Vector2 nextCardPos;
    public bool isCardEventBind;

    private static ScratchCardModel Model => ScratchCardModel.Instance;

    /// <summary>
    /// Reads the model, not the card: it can still be true after a watched ad has opened the
    /// current card's erase lock.
    /// </summary>
    private bool CardLocked => Model.IsUpLimit() || Model.IsAdPlay();

    /// <summary>
    /// isClick is true for the player's own press and false when CardEnd closes a used-up visit, so
    /// only a press can lead to an interstitial.
    /// </summary>
    public void CloseView(bool isClick)
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
        Model.lastShowTime = SdkClock.LocalNow;
        if (isClick && Model.IsShowInterstitialAd())
            AdModel.Play(nameof(SceneType.ScratchCard), AdType.Interstitial, BannerType.size_smart, null, true);
    }

    public void VedioClick()
    {
        if (isLockView) return;
        isLockView = true;
        // The close callback decides by this flag, because an ad can also close without having
        // earned the reward.
        var rewarded = false;
        AdModel.Play(nameof(SceneType.ScratchCard), AdType.reward, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = null,
            [adCallbackType.loadFail] = () =>
            {
                isLockView = false;
                ShowCloseWhileLocked();
                ReportButton("0");
            },
            [adCallbackType.willShowFail] = () =>
            {
                isLockView = false;
                ShowCloseWhileLocked();
            },
            [adCallbackType.playFinish] = () => rewarded = true,
            [adCallbackType.rewardFinish] = () => rewarded = true,
            [adCallbackType.close] = () =>
            {
                // Released before the IsDestroyed test, which keeps the rest from touching a page
                // that went away while the ad was showing.
                isLockView = false;
                if (IsDestroyed) return;
                if (!rewarded)
                {
                    ShowCloseWhileLocked();
                    return;
                }
                // With the card open the close button goes away; ShowCloseWhileLocked brings it
                // back when the lock panel is up again.
                closeBtn?.GameObject.SetActive(false);
                lockView?.SetActive(false);
                currentCard?.SetCurCardEraseLock(false);
                CheckGuide(afterAd: true);
                ReportButton("1");
            },
        }, true);
    }

    /// <summary>The reward popup of the last card closed: the next card comes forward.</summary>
    public void SettlementComplete()
    {
        if (IsDestroyed || currentCard == null || nextCard == null) return;
        isLockView = true;
        curCardIndex = nextCardIndex;
        // The index behind the current one wraps at totalCardNum: with 8 cards, current 3 gives 4,
        // and current 7 gives 8 - 8 = 0.
        nextCardIndex = curCardIndex + 1 > totalCardNum - 1 ? curCardIndex + 1 - totalCardNum : curCardIndex + 1;
        (currentCard, nextCard) = (nextCard, currentCard);
        currentCard.Layout(curCardIndex, true);
        currentCard.SetCurCardEraseLock(true);
        var back = nextCard.Transform;
        back.TweenRotate(90, CardChangeSeconds, RotateMode.Relative);
        // After the swap nextCard is the old front card, so taking its sibling index moves the new
        // current card into the front card's place in the drawing order.
        currentCard.GameObject.SiblingIndex = nextCard.GameObject.SiblingIndex;
        var front = currentCard.Transform;
        TweenEngine.Default.Sequence()
            .Append(front.TweenScale(1f, CardChangeSeconds))
            .Join(front.TweenMove(currentCardPos, CardChangeSeconds))
            .Join(back.TweenScale(NextCardScale, CardChangeSeconds))
            .Join(back.TweenRotate(-90, CardChangeSeconds, RotateMode.Relative))
            .Join(back.TweenMove(nextCardPos, CardChangeSeconds))
            .SetTarget(this)
            .OnComplete(CardChanged);
    }

    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(() => CloseView(true));
        if (videoBtn != null)
        {
            videoBtn.OnClick.AddListener(VedioClick);
            videoBtn.isOpenClickScale = true;
        }
        if (currentCard != null) currentCardPos = currentCard.Transform.PivotPositionInParent;
        if (nextCard != null) nextCardPos = nextCard.Transform.PivotPositionInParent;
        SettlementModel.closeCallback += SettlementComplete;
        LayoutPage();
    }

    /// <summary>
    /// OnDestroy removes the handler as well; removing a delegate that is no longer subscribed does
    /// nothing, so both may run.
    /// </summary>
    protected override void OnDisable() => SettlementModel.closeCallback -= SettlementComplete;

    protected override void OnDestroy()
    {
        SettlementModel.closeCallback -= SettlementComplete;
        // The card-change sequence has this view as its target, but the guide hand's endless loop
        // belongs to the hand's transform and needs its own kill.
        TweenEngine.Default.Kill(this);
        if (handObj != null) TweenEngine.Default.Kill(handObj.Transform);
    }

    private void LayoutPage()
    {
        currentCard?.Layout(curCardIndex, true);
        currentCard?.SetCurCardEraseLock(CardLocked);
        nextCard?.Layout(nextCardIndex, false);
        nextCard?.SetCurCardEraseLock(true);
        // BindEraseEvent adds handlers with +=, and LayoutPage runs again after a reveal, so
        // without the flag one erase would be reported and counted several times. Both cards are
        // bound because they trade places.
        if (!isCardEventBind)
        {
            isCardEventBind = true;
            currentCard?.BindEraseEvent(EraseStarted, EraseEnded, _ => { });
            nextCard?.BindEraseEvent(EraseStarted, EraseEnded, _ => { });
        }
        RefreshLockView();
        CheckGuide(afterAd: false);
        RefreshCardsLeft();
    }

    private void RefreshLockView()
    {
        if (Model.IsUpLimit())
        {
            lockView?.SetActive(true);
            videoBtn?.GameObject.SetActive(false);
            if (tipsText != null) tipsText.Value = LanguagesTool.Ins.GetTextByKey("ComeBackTomorrow");
        }
        else if (Model.IsAdPlay())
        {
            lockView?.SetActive(true);
            videoBtn?.GameObject.SetActive(true);
            if (tipsText != null) tipsText.Value = LanguagesTool.Ins.GetTextByKey("UnlockThisCard");
        }
        else lockView?.SetActive(false);
        ShowCloseWhileLocked();
    }

    // A locked card must never trap the player: whoever can see the lock panel can also leave.
    private void ShowCloseWhileLocked()
    {
        if (lockView is { ActiveSelf: true }) closeBtn?.GameObject.SetActive(true);
    }

    private void CheckGuide(bool afterAd)
    {
        // After an ad the lock test is skipped, since CardLocked may still hold although the card
        // has just been opened.
        if (!afterAd && CardLocked) return;
        if (PlayerPrefs.HasKey(FingerGuideKey))
        {
            guideView?.SetActive(false);
            return;
        }
        guideView?.SetActive(true);
        handObj?.SetActive(false);
        StartCoroutine(RunGuide());
    }

    private IEnumerator RunGuide()
    {
        // Positions are read only at the end of the frame, after the guide has been switched on.
        // An empty path stops here, because points[0] is needed below.
        yield return new WaitForEndOfFrame();
        if (handObj == null || path == null || path.Children.Count == 0) yield break;
        var camera = SDKUIManager.Instance.UICamera?.Transform;
        // Each path point is a child's pivot in world space, moved by the world position of the UI
        // camera's pivot; without a camera the shift is zero.
        var shift = camera == null ? Vector2.Zero : camera.LocalToWorldPoint(camera.Pivot * camera.Size);
        var points = path.Children.Select(c => c.Transform.LocalToWorldPoint(c.Transform.Pivot * c.Transform.Size) + shift).ToArray();
        var hand = handObj.Transform;
        // The hand is placed in its parent's space while the tween runs in world space, so the
        // first point has to be converted.
        hand.PivotPositionInParent = handObj.Parent?.Transform.WorldToLocalPoint(points[0]) ?? points[0];
        handObj.SetActive(true);
        hand.TweenPath(points, GuideSeconds, PathKind.CatmullRom, worldSpace: true)
            .SetEase(Ease.Linear)
            .SetLoops(-1);
    }

    private void EraseStarted()
    {
        // The first rub ends the guide for good: the stored key makes CheckGuide hide it from then
        // on.
        guideView?.SetActive(false);
        if (handObj != null) TweenEngine.Default.Kill(handObj.Transform);
        PlayerPrefs.SetInt(FingerGuideKey, 1);
        Report("scratch_start", new Dictionary<string, string> { ["cards_num"] = Decimal(curCardIndex) });
    }

    private void EraseEnded()
    {
        StartCoroutine(CardEnd());
        Report("scartch_finished", new Dictionary<string, string>
        {
            ["cards_num"] = Decimal(curCardIndex),
            ["page_name"] = FrameConst.gameStaticMap.GetValueOrDefault(SceneType.ScratchCard, ""),
        });
    }

    private IEnumerator CardEnd()
    {
        isLockView = true;
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameScratchComplete), 1);
        currentCard?.PlayCardAwardAni();
        yield return new WaitForSeconds(CardEndSeconds);
        // Must come before CloseView, which returns at once while the page is locked.
        isLockView = false;
        playTimes++;
        // playTimes already includes this card: with a limit of 3, the third reveal gives 3 < 3,
        // which is false, and the page closes.
        if (playTimes < levelMaxPerRound) LayoutPage();
        else CloseView(false);
        // Runs in the same step as the close above, so the last card of a visit gets its reward
        // popup too.
        NxRewardView.ShowView(nameof(SceneType.ScratchCard), false, Model.SceneConfig?.doubles == 1);
    }

    private void CardChanged()
    {
        if (currentCard == null || nextCard == null) return;
        TweenEngine.Default.Kill(currentCard.Transform);
        TweenEngine.Default.Kill(nextCard.Transform);
        // The card now at the back takes the upcoming index only here, once the animation is over,
        // so its cover does not change in view.
        nextCard.Layout(nextCardIndex, false);
        nextCard.SetCurCardEraseLock(true);
        RefreshLockView();
        // A card that needs neither an ad nor another day can be rubbed at once; otherwise the
        // erase lock set in SettlementComplete stays on.
        if (!Model.IsUpLimit() && !Model.IsAdPlay()) currentCard.SetCurCardEraseLock(false);
        RefreshCardsLeft();
        isLockView = false;
    }

    private void RefreshCardsLeft()
    {
        if (levelMaxPerRound == -1)
        {
            var row = Model.SceneConfig;
            levelMaxPerRound = row == null || row.levelMaxPerRound == -1 ? 999 : row.levelMaxPerRound;
            // The visit may not exceed what is left of the day: 10 per round, 8 per day and a
            // currentLevel of 3 give min(10, 5) = 5. A missing row or a round limit of -1 counts
            // as 999.
            if (row is { levelMaxPerDay: >= 0 }) levelMaxPerRound = Math.Min(levelMaxPerRound, row.levelMaxPerDay - Model.currentLevel);
            // Besides ruling out negative counts, the floor of 0 keeps the result from being -1,
            // which would be taken as not worked out.
            levelMaxPerRound = Math.Max(0, levelMaxPerRound);
        }
        totalCardNum = levelMaxPerRound - playTimes;
        if (cardsLeftText != null) cardsLeftText.Value = Decimal(Math.Max(0, levelMaxPerRound - playTimes - curCardIndex));
    }


    /// <summary>
    /// Sends "1" when a rewarded ad opened the card and "0" when the ad failed to load.
    /// </summary>
    private void ReportButton(string successful) =>
        Report("scratch_buttom_click", new Dictionary<string, string> { ["is_sucessful"] = successful });

    private static void Report(string eventName, Dictionary<string, string> values) =>
        TrackModel.ReportEvent(eventName, values,
            () => Log.Info("<color=#737373>上报事件：" + eventName + " 属性：" + JsonMapper.ToJson(values) + "</color>"), null);

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/*
 * Runs a reward from its opening to the credit. doInit copies the item, picks the ad gate, settles
 * whether this reward is free and fixes the multiplier, so the later spin only displays a result
 * already known. A claim goes through startScrollTimesAni, Reveal and playDiamondAni to a timed
 * fade and close; a refusal credits the plain amount at once and closes after the flight. Both
 * buttons share the isClickGet latch, and delayed steps test hasDestroy because the dialog may be
 * gone by then. Destruction hands the score back to the opener.
 */
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;
using Ease = Kestro.Engine.Tweens.Ease;

/// <summary>
/// Presents one reward with a spinning strip of multipliers and credits the reward times the item's multiplier:
/// free a configured number of times, then behind a rewarded request. "No thanks" credits the plain amount.
/// </summary>
public class AchievementDialog : GDialog
{
    public const string Package = "achievement/img/achievement";

    /// <summary>The package of the large reward pictures the item loader names.</summary>
    public const string PicturesPackage = "nocompress/img/NoCompress";
    public const string PackageName = "achievement";
    public const string ComponentName = "AchievementDialog";
    public const string ParticlePath = "Prefabs/Effect";
    public const string ConfettiPath = "effect/effect/Prefabs/Environment/Confetti/Blast/ConfettiBlastRainbow";
    public const string PlainConfettiPath = "Prefabs/Environment/Confetti/Blast/ConfettiBlastRainbow";
    public const int StripItemCount = 56;
    public const float StripItemWidth = 144;
    /// <summary>
    /// Pixels scrolled at rest; divided by the content width to get the scroll pane's fraction, 820
    /// / 8064 or about 0.10 with the fallback width.
    /// </summary>
    public const float StripStart = 820;
    /// <summary>
    /// Added to the target's index as a number of items, not full turns of the strip.
    /// </summary>
    public const int SpinRounds = 32;
    public const float SpinSeconds = 3;
    public const string AmountPrefix = "[b]+[/b]";

    protected static readonly NodeNames Names = NodeNames.Screen(Package, ComponentName);
    private static readonly string Panel = Names.Child("n5");
    private static readonly string PanelOpening = Names.Under(Panel).Transition("t0");
    private static readonly string PanelBack = Names.Child("n5.panel");
    private static readonly string PanelBackShort = Names.Child("n5.panelShort");
    private static readonly string Banner = Names.Child("n5.n15.banner");
    protected static readonly string Title = Names.Child("n5.n15.title");
    private static readonly string SubTitle = Names.Child("n5.n15.subTitle");
    private static readonly string ItemIcon = Names.Child("n5.n7");
    private static readonly string TimesWheel = Names.Child("n5.mutiplyList");
    private static readonly string ValueCounter = Names.Child("n5.valueCounter");
    private static readonly string AmountTextName = Names.Child("n5.amountTxt");
    private static readonly string Claim = Names.Child("n5.n6");
    private static readonly string ClaimAdType = Names.Under(Claim).Controller("adType");
    private static readonly string ClaimInterTitle = Names.Under(Claim).Child("interTitle");
    private static readonly string FinalTimes = Names.Child("n5.n18");
    private static readonly string FinalTimesText = Names.Under(FinalTimes).Child("n12");
    private static readonly string NoThanks = Names.Child("n5.m_closeTxt");
    private static readonly string NoThanksTitle = Names.Under(NoThanks).Child("title");
    private static readonly string EffectLeft = Names.Child("eff_left");
    private static readonly string EffectRight = Names.Child("eff_right");
    private static readonly string ItemEffect = Names.Child("n5.Effect");
    private static readonly string WheelItemTitle = NodeNames.Screen(Package, "MultiplierItem").Child("title");

    public Item finalItem = new();
    public EventType mDialogType;
    public int m_score;
    public CallBack2? m_closeCallback;
    public Vector2 m_targetpos;
    public RectTransform? m_transform;

    public ABSpecialCtl? ab;
    public bool isFree;
    /// <summary>
    /// Set by the first press on either button, so a claim and a refusal cannot both pay.
    /// </summary>
    public bool isClickGet;
    public bool isCombine;

    /// <summary>
    /// A mirror of the strip's values, refreshed by SyncStrip after each change made through this
    /// class; the renderer reads the strip itself, so writing here changes nothing on screen.
    /// </summary>
    public float[] m_mutiplyList = new float[MultiplierStrip.Length];
    public ScreenList? timesWheel;
    public int timesWheelIndex = MultiplierStrip.TargetIndex;
    public ScreenProgressBar? m_valueCounter;

    public ScreenRichText? numtxt;
    public ScreenButton? claimBtn;
    public ScreenComponent? finalTimesTag;
    public ScreenLoader? itemIconLoader;
    public ScreenButton? m_returnTxt;
    public ScreenGraph? mEffL;
    public ScreenGraph? mEffR;
    public ScreenGraph? itemEffGraph;
    public GameObject? progressEff;

    private readonly MultiplierStrip _strip = new();
    /// <summary>
    /// Set once in doInit, before either button is wired, and read by Reveal for both the amount
    /// and the tag.
    /// </summary>
    private float _times = 1;

    /// <summary>
    /// Only gold is told apart; InitAb puts every other item type under the diamond gate.
    /// </summary>
    private bool IsGold => finalItem.type == ItemType.GOLD;

    /// <summary>The strip as it stands (the target's multiplier at <see cref="timesWheelIndex"/>).</summary>
    public MultiplierStrip Strip => _strip;

    /// <summary>The multiplier this reward is worth.</summary>
    public float Times => _times;

    public override void doInit(object? param)
    {
        base.doInit(param);
        // Both packages are loaded before the screen is bound and before the icon address below
        // names a picture in the second one.
        loadModule(Package);
        loadModule(PicturesPackage);
        var ui = boundUI(PackageName, ComponentName);
        AudioPlayEff("chengjiu", 1);
        if (player?.resMgr != null) RenderBanner(Banner);

        var request = param as AchieveDlgParam ?? throw new ArgumentException("the multiplier dialog needs an AchieveDlgParam");
        m_targetpos = request.targetPos;
        m_transform = request.transform;
        m_closeCallback = request.closeCallfunc;
        mDialogType = request.type;
        m_score = request.np._i;
        // A copy, so multiplying the claim never changes the opener's item.
        finalItem = request.item?.Copy() ?? throw new ArgumentException("the multiplier dialog needs an item");
        isCombine = this is Achievement2Dialog;

        // The order matters: InitAb reads the dialog type and the item set above, and IsFree reads
        // the gate InitAb makes. IsFree also spends a free reward, so its answer is kept in isFree
        // and not asked for again.
        InitAb();
        isFree = IsFree();
        if (mDialogType == EventType.EV_REWARD_GIFT_EGG) Report.GiftEgg(IsGold, isFree);
        else if (mDialogType == EventType.EV_REWARD_BOSS) Report.dragonRewardDialogShow(IsGold, isFree);

        itemIconLoader = ui.GetChildByPath<ScreenLoader>(ItemIcon);
        if (itemIconLoader != null) itemIconLoader.Url = "ui://NoCompress/" + config.GetItemConfig(finalItem.iId)?.icon + "_card";

        timesWheel = ui.GetChildByPath<ScreenList>(TimesWheel);
        m_valueCounter = ui.GetChildByPath<ScreenProgressBar>(ValueCounter);
        numtxt = ui.GetChildByPath<ScreenRichText>(AmountTextName);
        claimBtn = ui.GetChildByPath<ScreenButton>(Claim);
        finalTimesTag = ui.GetChildByPath<ScreenComponent>(FinalTimes);
        m_returnTxt = ui.GetChildByPath<ScreenButton>(NoThanks);
        mEffL = ui.GetChild<ScreenGraph>(EffectLeft);
        mEffR = ui.GetChild<ScreenGraph>(EffectRight);
        itemEffGraph = ui.GetChildByPath<ScreenGraph>(ItemEffect);

        // The multiplier is fixed before the strip is built, so that the strip can be laid out
        // with it at the target index.
        _times = CalcTimes(finalItem);
        InitTimesWheel(_times);

        if (m_returnTxt != null)
        {
            if (m_returnTxt.GetChild<ScreenText>(NoThanksTitle) is { } thanks) setLgObj(thanks, "thankyou");
            // Hidden at first. Only a reward behind an ad schedules the button, two seconds later;
            // a free one leaves it hidden.
            m_returnTxt.Visible = false;
            m_returnTxt.OnClick.Add(_ => OnNoThanks());
        }
        if (mDialogType != EventType.EV_REWARD_GIFT_EGG) AudioPlayEff("hecai", 1);
        if (!isFree) doDelayCallBack(2, _ => ShowCloseBtn());

        if (claimBtn != null)
        {
            // The page is checked first, so a button built without an "inter" page keeps its
            // present look.
            if (isFree && claimBtn.GetController(ClaimAdType) is { } adType && adType.HasPage("inter")) adType.SelectedPage = "inter";
            claimBtn.OnClick.Add(_ => OnClaim());
            claimBtn.Title = getLanguageStr("get_s") ?? "";
            if (claimBtn.GetChild<ScreenText>(ClaimInterTitle) is { } interTitle) setLgObj(interTitle, "get_s");
        }
        if (finalTimesTag != null) finalTimesTag.Visible = false;

        if (numtxt != null) numtxt.Text = AmountPrefix + AmountText(finalItem.amount);
        // Achievement2Dialog calls this method first and then writes its own title over this one.
        if (ui.GetChildByPath<ScreenText>(Title) is { } title)
            setLgObj(title, mDialogType == EventType.EV_REWARD_BOSS ? "boss_reward_title" : "congratulation_get");
        if (ui.GetChildByPath(SubTitle) is { } subTitle) subTitle.Text = "[" + getLanguageStr("congratulation") + "]";

        playEffect(itemEffGraph, ParticlePath);
    }

    /// <summary>Spends one free reward of the gate's counter while any are left.</summary>
    public virtual bool IsFree()
    {
        // The gate's type is the key of the counter, so gates of different types use up their free
        // rewards separately.
        var kind = (int)ab!.GetAbType();
        var used = dataPstr.GetFreeRewardCount(kind);
        // With an allowance of 2, stored counts 0 and 1 give a free reward and become 1 and 2; at
        // 2 the answer is false and nothing is written. The count rises when the dialog opens, so
        // leaving without a claim still uses one up.
        if (used >= ab.NoRewardAdTimes()) return false;
        dataPstr.SetFreeRewardCount(kind, used + 1);
        return true;
    }

    public void InitAb()
    {
        // The dialog type is tested before the item: a boss reward takes the boss gate even when
        // it pays gold.
        var gates = GameAds.abPresenter();
        var ads = gates.commonAdCtg;
        ab = mDialogType == EventType.EV_REWARD_BOSS
            ? new ABSpecialCtl(gates, ABType.COMBINE, ads.boss)
            : IsGold
                ? new ABSpecialCtl(gates, ABType.GIFT_EGG_GOLD, ads.giftEggGold)
                : new ABSpecialCtl(gates, ABType.GIFT_EGG_DIAMOND, ads.giftEggDiamond);
    }

    public void InitTimesWheel(float assignTimes)
    {
        // The strip has to hold its values before the list gets its item count, since the renderer
        // takes each label from it.
        _strip.InitTimesWheel(assignTimes);
        SyncStrip();
        if (timesWheel == null) return;
        timesWheel.ItemRenderer = mutiplyItemRenderer;
        timesWheel.SetVirtual();
        timesWheel.NumItems = StripItemCount;
        timesWheel.ScrollPane?.SetPercX(StripStart / ContentWidth, false);
    }

    public void ChangeSameTimes(int index)
    {
        _strip.ChangeSameTimes(index);
        SyncStrip();
    }

    public void mutiplyItemRenderer(int index, ScreenObject obj)
    {
        // An item without the title child gets the text itself.
        var label = obj is ScreenComponent c ? c.GetChild(WheelItemTitle) ?? obj : obj;
        label.Text = _strip.ItemText(index);
        // Drawing the last entry of a repeat asks the strip for new values, so the repeats that
        // scroll in later need not copy the earlier ones.
        if (index % MultiplierStrip.Length == MultiplierStrip.Length - 1) RandomMutiplyList();
    }

    public void RandomMutiplyList()
    {
        _strip.RandomMutiplyList();
        SyncStrip();
    }

    /// <summary>Spins the strip onto item <paramref name="target"/> + 30, which repeats the target's multiplier.</summary>
    public void startScrollTimesAni(int target, Action endEv)
    {
        AudioPlayEff("laohu", 1);
        var width = ContentWidth;
        // The end of the scroll as a fraction of the content. For target 3 and the fallback width
        // of 8064: (35 * 144 + 150) / 8064, about 0.64.
        var goal = ((target + SpinRounds) * StripItemWidth + 150) / width;
        var start = StripStart / width;
        var bar = m_valueCounter;
        // A missing counter, or one without a positive maximum, still needs a range to run over,
        // so 100 is used.
        var max = bar?.Max is > 0 ? bar.Max : 100;
        AudioPlayEff("beilv", 1);
        double value = 0;
        if (bar != null) bar.Value = 0;
        // One value running from 0 to max drives both the counter and the strip, which keeps them
        // in step and lets the spin run to its end even when either widget is missing.
        TweenEngine.Default.To(() => value, v =>
            {
                value = v;
                if (bar != null) bar.Value = v;
                var perc = (float)(goal * (v / max));
                // The strip waits until the computed fraction passes its resting place; otherwise
                // it would jump back to the left edge first. With 0.10 at rest and 0.64 as goal it
                // starts moving at about 16 percent of the range.
                if (perc > start) timesWheel?.ScrollPane?.SetPercX(perc, false);
            }, max, SpinSeconds)
            .SetEase(Ease.InOutQuad)
            .SetTarget(GameObject)
            .OnComplete(() => doDelayCallBack(0.3f, _ =>
            {
                // The dialog can be destroyed during the 0.3 second rest; endEv, which leads to
                // the reward, is then not run.
                if (hasDestroy) return;
                if (timesWheel != null) timesWheel.SelectedIndex = target + 30;
                endEv();
            }));
    }

    public void HideAllBtn()
    {
        if (claimBtn != null) claimBtn.Visible = false;
        FoldPanel();
        if (m_returnTxt != null)
        {
            // Being untouchable is also the sign ShowCloseBtn looks for: without it the two second
            // timer from doInit could bring the button back in the middle of a spin.
            m_returnTxt.Touchable = false;
            m_returnTxt.Visible = false;
        }
    }

    // Without its buttons the panel's lower third would stand empty, so the back ends under the counter.
    private void FoldPanel()
    {
        // The two backs are swapped only if both exist, so the panel is never left without one by
        // this step.
        if (m_dialogUI?.GetChildByPath<ScreenImage>(PanelBack) is not { } full
            || m_dialogUI.GetChildByPath<ScreenImage>(PanelBackShort) is not { } folded) return;
        full.Visible = false;
        folded.Visible = true;
    }

    public void ShowCloseBtn()
    {
        // Runs from a timer, so the dialog may be gone, or a claim may already have switched the
        // button off through HideAllBtn.
        if (hasDestroy || m_returnTxt is not { Touchable: true }) return;
        m_returnTxt.Visible = true;
    }

    private void OnClaim()
    {
        AudioAnNiu();
        if (isClickGet) return;
        // Set before the ad is asked for, so further presses while it loads or plays do nothing.
        isClickGet = true;
        if (isFree)
        {
            if (mDialogType == EventType.EV_REWARD_BOSS) Report.LevelRewardFree(IsGold);
            else if (mDialogType == EventType.EV_REWARD_GIFT_EGG) Report.dragonGiftEggFreeRewardDialog(IsGold);
            HideAllBtn();
            // No ad stands before a free spin; its multiplier is revealed after a pause of 1
            // second, against 0.5 after an ad.
            startScrollTimesAni(timesWheelIndex, () => Reveal(1, fromAd: false));
            return;
        }
        if (mDialogType == EventType.EV_REWARD_BOSS) Report.LevelRewardDialog(IsGold, 1);
        else if (mDialogType == EventType.EV_REWARD_GIFT_EGG) Report.dragonGiftEggRewardFree(IsGold, 1);
        // The spin and the reward hang on the first callback alone; the other two only report.
        GameAds.PlayAdReward(ADType.ACHIEVE, ab,
            _ =>
            {
                HideAllBtn();
                startScrollTimesAni(timesWheelIndex, () => Reveal(0.5f, fromAd: true));
                ReportAd(2);
            },
            _ => ReportAd(0),
            _ => ReportAd(1));
    }

    private void ReportAd(int tag)
    {
        // Dialog types other than the gift egg and the boss report nothing here.
        if (mDialogType == EventType.EV_REWARD_GIFT_EGG) Report.DragonEggRewardAd(IsGold, tag);
        else if (mDialogType == EventType.EV_REWARD_BOSS) Report.LevelRewardAd(IsGold, tag);
    }

    /// <summary>Multiplies the reward, shows the multiplier and rolls the amount, then flies and credits it.</summary>
    private void Reveal(float pause, bool fromAd)
    {
        if (hasDestroy) return;
        // The old amount is kept for the rolling text: 10 at a multiplier of 2.5 becomes 25, and
        // ScrollDigit gets 25 with a difference of 15. The item is changed before the pause, so
        // all that follows reads the multiplied amount.
        var old = finalItem.amount;
        finalItem.amount = Utils.CalcAccurateMultiply(old, _times);
        doDelayCallBack(pause, _ =>
        {
            if (hasDestroy) return;
            if (finalTimesTag != null)
            {
                if (finalTimesTag.GetChild(FinalTimesText) is { } times) times.Text = "x" + MultiplierStrip.FormatTimes(_times);
                // Scaling about the centre makes the tag pop in place instead of growing out of a
                // corner.
                finalTimesTag.SetPivot(0.5f, 0.5f);
                finalTimesTag.SetScale(0.3f, 0.3f);
                finalTimesTag.Visible = true;
                AudioPlayEff("beishu", 1);
                // After an ad each step of the pop takes twice as long: 0.5 seconds in all instead
                // of 0.25.
                var k = fromAd ? 2f : 1f;
                var tag = finalTimesTag;
                TweenEngine.Default.Sequence()
                    .Append(ScaleTo(tag, 2.5f, 0.125f * k))
                    .Append(ScaleTo(tag, 0.75f, 0.1f * k))
                    .Append(ScaleTo(tag, 1f, 0.025f * k))
                    .SetTarget(tag.GameObject);
            }
            // The flight starts when the digits have finished rolling; without the text field it
            // starts directly, so a missing label does not hold up the reward.
            if (numtxt != null)
                ScrollDigit(numtxt, finalItem.amount, finalItem.amount - old, finalItem.type, false, 0.019f,
                    _ => playDiamondAni(finalItem.amount, finalItem.type), AmountPrefix);
            else playDiamondAni(finalItem.amount, finalItem.type);
        });
    }

    /// <summary>
    /// Reads the horizontal scale but writes both axes, so the object stays in proportion.
    /// </summary>
    private Tween ScaleTo(ScreenObject obj, float scale, float seconds) =>
        TweenEngine.Default.To(() => obj.ScaleX, v => obj.SetScale(v, v), scale, seconds).SetEase(Ease.OutQuad);

    /// <summary>Flies <paramref name="amount"/> of <paramref name="type"/> to the target, crediting it, and fades the dialog out.</summary>
    public void playDiamondAni(float amount, int type)
    {
        if (hasDestroy) return;
        // Input is cut for the whole window, since the rest runs on timers up to the close.
        if (m_window != null) m_window.Touchable = false;
        doDelayCallBack(0.1f, _ =>
            openDialog<ItemFlyEffLayer>(new ItemFlyEffLayerParam
            {
                amount = amount,
                type = type,
                targetPos = m_targetpos,
                tranform = m_transform,
                startPosition = RewardBurstStart(),
            }, immediate: true));
        // Started alongside the flight, not after it: the dialog's fade begins 0.8 seconds from
        // now whether or not the flight has ended.
        dialogFlyMoneyCloseAni();
    }

    // The swarm bursts from the empty side left of the reward's picture, so neither the picture nor the amount under
    // it is covered.
    private Vector3 RewardBurstStart()
    {
        if (itemIconLoader == null || m_dialogUI == null) return Vector3.Zero;
        // Measured in the icon's own frame: for a picture 200 by 100 the point is (-120, 50), left
        // of its edge at half height. It then goes through global coordinates into the dialog's
        // frame.
        var beside = new Vector2(-itemIconLoader.Width * 0.6f, itemIconLoader.Height / 2);
        return new Vector3(m_dialogUI.GlobalToLocal(itemIconLoader.LocalToGlobal(beside)), 0);
    }

    public void dialogFlyMoneyCloseAni()
    {
        doDelayCallBack(0.8f, _ =>
        {
            if (hasDestroy) return;
            // The backdrop takes 1 second to fade and the dialog 0.6; the close follows the
            // dialog's own fade, or comes at once when there is no dialog UI to fade.
            if (m_window?.ContentPane?.GetChild(UIWindow.BackdropName) is { } bg)
                TweenEngine.Default.To(() => bg.Alpha, v => bg.Alpha = v, 0f, 1f).SetTarget(bg.GameObject);
            if (m_dialogUI is { } ui)
                TweenEngine.Default.To(() => ui.Alpha, v => ui.Alpha = v, 0f, 0.6f).SetTarget(ui.GameObject)
                    .OnComplete(() => { if (!hasDestroy) closeDialog(); });
            else closeDialog();
        });
    }

    private void OnNoThanks()
    {
        AudioAnNiu();
        if (isClickGet) return;
        isClickGet = true;
        if (m_returnTxt != null) m_returnTxt.Visible = false;
        if (claimBtn != null) claimBtn.Visible = false;
        if (finalTimesTag != null) finalTimesTag.Visible = false;
        if (!isFree)
        {
            if (mDialogType == EventType.EV_REWARD_BOSS) Report.LevelRewardDialog(IsGold, 2);
            else if (mDialogType == EventType.EV_REWARD_GIFT_EGG) Report.dragonGiftEggRewardFree(IsGold, 2);
        }
        // The amount is still unmultiplied here: only Reveal changes it, and the latch above keeps
        // a claim from having started.
        var plain = finalItem.amount;
        var type = finalItem.type;
        // Credited at the press, so an interrupted flight cannot lose it.
        dataPstr.AddItemDataByType(type, plain);
        // On this path the end of the flight, not a timer, leads on: it plays the interstitial,
        // which in turn closes the dialog.
        openDialog<ItemFlyEffLayer>(new ItemFlyEffLayerParam
        {
            amount = plain,
            type = type,
            targetPos = m_targetpos,
            tranform = m_transform,
            number = 3,
            startPosition = RewardBurstStart(),
            flyEndEv = _ => PlayNoThanksInterstitial(),
        }, immediate: true);
        if (mDialogType != EventType.EV_REWARD_GIFT_EGG)
        {
            Report.dragonRewardDialog(mDialogType == EventType.EV_REWARD_BOSS, 2);
            if (mDialogType == EventType.EV_REWARD_MONSTER) Report.dragonRewardDialogShow(IsGold, isFree);
        }
    }

    private void PlayNoThanksInterstitial()
    {
        var egg = mDialogType == EventType.EV_REWARD_GIFT_EGG;
        void Tag(int t)
        {
            if (egg) Report.DragonEggNoThanksAd(t, IsGold);
            else Report.giftEggDialogNoThanksAd(IsGold, t);
        }
        GameAds.PlayAdInters(ADType.NO_THANKS, _ => Tag(2), _ => Tag(0), _ => Tag(1), ab);
        // Runs as soon as the ad call returns, without waiting for one of its callbacks; those
        // need only the captured dialog type and item.
        if (!hasDestroy) closeDialog();
    }

    /// <summary>Shows the particle asset at <paramref name="effectPath"/> inside <paramref name="graph"/>; a missing one is skipped.</summary>
    public void playEffect(ScreenGraph? graph, string effectPath)
    {
        if (graph == null) return;
        var effect = TryGenerate(effectPath);
        if (effect == null)
        {
            Log.Info("没有找到粒子效果");
            return;
        }
        effect.Transform.AnchoredPosition = new Vector2(71, 98);
        effect.Transform.LocalScale = new Vector2(0.3f, 0.3f);
        graph.SetNativeObject(effect);
        // Kept so that closeDialog can destroy the effect it takes out of the graph.
        progressEff = effect;
    }

    /// <summary>Puts the confetti burst into the graph at <paramref name="layoutName"/>.</summary>
    public void PlayEffect(string layoutName)
    {
        if (m_dialogUI?.GetChildByPath<ScreenGraph>(layoutName) is { } graph && TryGenerate(PlainConfettiPath) is { } confetti)
            graph.SetNativeObject(confetti);
    }

    public void GenerateBgEff()
    {
        // Two bursts on either side, the right one turned by -110 degrees so that they do not
        // share a direction.
        Confetti(mEffL, -175, 0);
        Confetti(mEffR, 200, -110);
    }

    private void Confetti(ScreenGraph? graph, float x, float rotation)
    {
        if (graph == null || TryGenerate(ConfettiPath) is not { } confetti) return;
        confetti.Transform.AnchoredPosition = new Vector2(x, 0);
        confetti.Transform.LocalScale = new Vector2(500, 500);
        confetti.Transform.RotationY = rotation;
        graph.SetNativeObject(confetti);
    }

    public override void onShowUpAni()
    {
        var ui = m_dialogUI;
        var n5 = ui?.GetChild<ScreenComponent>(Panel);
        // Without the panel there is no opening transition to play, so the base class's show-up
        // animation takes over.
        if (ui == null || n5 == null)
        {
            base.onShowUpAni();
            return;
        }
        // Only the boss reward gets the staged entrance below; the others open their panel at
        // once.
        if (mDialogType != EventType.EV_REWARD_BOSS)
        {
            n5.Visible = true;
            n5.GetTransition(PanelOpening)?.Play();
            return;
        }
        n5.Visible = false;
        var bg = m_window?.ContentPane?.GetChild(UIWindow.BackdropName);
        if (bg != null)
        {
            // A fade already running on the backdrop would overwrite the alpha set next, so it is
            // stopped first.
            TweenEngine.Default.Kill(bg.GameObject);
            bg.Alpha = 0.001f;
        }
        // The tween's goal is the scale the dialog already has, so unless something else changes
        // that scale it serves as a 0.3 second wait before the backdrop and the panel appear.
        var scale = ui.ScaleX;
        TweenEngine.Default.To(() => ui.ScaleX, v => ui.SetScale(v, v), scale, 0.3f).SetTarget(ui.GameObject).OnComplete(() =>
        {
            if (bg != null) TweenEngine.Default.To(() => bg.Alpha, v => bg.Alpha = v, 1f, 0.6f).SetEase(Ease.Linear).SetTarget(bg.GameObject);
            n5.Visible = true;
            n5.GetTransition(PanelOpening)?.Play();
        });
        // Not part of the wait: the confetti is placed while the panel is still hidden.
        GenerateBgEff();
    }

    /// <summary>The effect clean-up of closing, then the close; kept for openers that pass an amount back.</summary>
    public void CloseEff(object? geModel, float amount, int type) => closeDialog();

    public override void closeDialog()
    {
        // The effect is taken out of the graph before it is destroyed. The destroyed check and the
        // cleared field mean a second call finds nothing left to destroy.
        itemEffGraph?.SetNativeObject(null);
        if (progressEff is { IsDestroyed: false }) GameObject.Destroy(progressEff);
        progressEff = null;
        base.closeDialog();
    }

    public override void DestorySelf()
    {
        // The field is cleared before the call, so a callback that leads back here, or a second
        // destruction, cannot hand the score back twice. It runs ahead of the base clean-up.
        var callback = m_closeCallback;
        m_closeCallback = null;
        callback?.Invoke(new NumberParam { _i = m_score });
        base.DestorySelf();
    }

    protected internal override void onEnd() => base.onEnd();

    private void SyncStrip()
    {
        // Copies into the existing array, so whoever holds it sees the new values.
        for (var i = 0; i < MultiplierStrip.Length; i++) m_mutiplyList[i] = _strip.Values[i];
    }

    /// <summary>
    /// Until the list reports a positive width, the nominal one is used: 56 items of 144, or 8064.
    /// This also keeps the divisions by it from meeting zero.
    /// </summary>
    private float ContentWidth =>
        timesWheel?.ScrollPane?.ContentSize.X is > 0 and var w ? w : StripItemCount * StripItemWidth;

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device: 2.5 never becomes
    /// "2,5".
    /// </summary>
    private static string AmountText(float amount) => amount.ToString(CultureInfo.InvariantCulture);

    private GameObject? TryGenerate(string url)
    {
        // Effects are decoration, so a missing resource manager or one of the failures caught
        // below gives null and the caller goes on without the effect; any other exception still
        // gets through.
        if (player?.resMgr is not { } res) return null;
        try
        {
            return res.generate(url);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or InvalidOperationException or KeyNotFoundException)
        {
            return null;
        }
    }
}

/*
 * Shows the daily bonus page and carries out its two takes, the bonus and the new-user envelope.
 * Start takes the configuration from the model's commonData, and FlushUI picks the area to show:
 * the envelope first, otherwise the bonus pop-up or the full bonus area. A successful take changes
 * the configuration object itself, then Refresh redraws the page and tells the model's listeners.
 * The flags must therefore be set before Refresh, as both the redraw and the entrance's badge are
 * worked out from them.
 */
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The daily bonus page: the bonus area (withdrawn total, standing, today's bonus, leaders), the pop-up that offers a
/// withdrawable bonus at once, and the new-user envelope area while the envelope is offered.
/// </summary>
public sealed class NxDailyBonusView : NxExtendsView
{
    public const string BonusAdPlacement = "DailyBonus";
    public const string EnvelopeAdPlacement = "NoviceTask";
    public const float LightTurnSeconds = 2f;

    public GameObject? bonusObj;
    public Button? noThanksBtn;
    public Button? recordBtn;
    public Button? withdrawBtn;
    public Text? totalBonus;
    public Text? rankText;
    public Text? todayBonusText;
    public Text?[] otherRankText = [];
    /// <summary>
    /// This is the object the model handed out, not a copy, so changes made after a take also reach
    /// the entrance that holds it.
    /// </summary>
    public NxDailyBonusConfigModel? configModel;
    public GameObject? bonusRewardObj;
    public Text? bonusAmountText;
    public Button? bonusCloseBtn;
    public Button? bonusWithdrawBtn;
    public GameObject? noviceObj;
    public Text? amountText;
    public RectTransform? light;
    public Button? noNoviceThanksBtn;
    public Button? noviceWithdrawBtn;
    /// <summary>
    /// Set once the envelope area has been shown and not cleared here; it makes the later bonus
    /// display use the full area with its withdraw button instead of the pop-up.
    /// </summary>
    public bool isNoviceShow;

    /// <summary>
    /// Filled in Start before the first FlushUI, which puts it in front of the amounts.
    /// </summary>
    private string symbol = "";

    protected override void Start()
    {
        noThanksBtn?.OnClick.AddListener(OnClose);
        recordBtn?.OnClick.AddListener(OnRecord);
        withdrawBtn?.OnClick.AddListener(OnWithdrawBonus);
        symbol = FrameConst.loginInfo?.accountDto.symbol ?? "";
        // Must be assigned before FlushUI, which reads CanWithdrawBonus from this field and not
        // from its argument.
        configModel = NxDailyBonusModel.Instance.commonData as NxDailyBonusConfigModel ?? new NxDailyBonusConfigModel();
        FlushUI(configModel);

        noNoviceThanksBtn?.OnClick.AddListener(OnClose);
        noviceWithdrawBtn?.OnClick.AddListener(OnTakeEnvelope);
        // Written only here; FlushUI does not touch the envelope amount or the pop-up's amount
        // below, so a refresh leaves both as they are.
        SetText(amountText, EnvelopeAmount(configModel));
        // The light is set as the tween's target so that OnDestroy can find the tween and end it.
        light?.TweenRotate(180, LightTurnSeconds, RotateMode.AsGiven).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(light);
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_page_show);

        bonusCloseBtn?.OnClick.AddListener(OnClose);
        bonusWithdrawBtn?.OnClick.AddListener(OnWithdrawBonus);
        SetText(bonusAmountText, symbol + configModel.dailyBonusAmount.ToCurrencyString(true));
        SDKExtendsReport.Report(SDKExtendsReportEvent.Dailybonus_pageshow);
    }

    protected override void OnDestroy()
    {
        // The looping turn would otherwise go on working on a light whose page is gone.
        if (light != null) TweenEngine.Default.Kill(light);
    }

    /// <summary>Fills the page from the configuration and decides which area shows.</summary>
    public void FlushUI(NxDailyBonusConfigModel info)
    {
        SetText(totalBonus, symbol + info.dailyBonusTotalAmount.ToCurrencyString(true));
        // dailyBonusAmount keeps its value after a take, so the flag decides the zero: with a
        // total of 10 and a bonus of 1.5, the page then shows 11.5 in total and 0 for today.
        var today = info.isTakeBonus == 1 ? symbol + "0" : symbol + info.dailyBonusAmount.ToCurrencyString(true);
        SetText(rankText, DailyBonusLines.Rank(LanguagesTool.Ins.GetTextByKey("Defeated players"), info.myRank));
        SetText(todayBonusText, LanguagesTool.Ins.GetTextByKey("Withdrawal Today") + ": <color=\"#3BB64C\">" + today + "</color>");
        var leaders = DailyBonusLines.LeaderLines(info.rankList, symbol);
        // The shorter length wins: with 3 lines and 5 texts, the last two texts keep what they
        // held.
        for (var j = 0; j < Math.Min(leaders.Length, otherRankText.Length); j++) SetText(otherRankText[j], leaders[j]);

        // The envelope needs both its own scene switch and an untaken flag; taking it makes this
        // false on the next refresh, which moves the page on to the bonus.
        var envelope = NxSDKExtends.SceneEntrance(ExtendsSceneType.NoviceTask) && info.isTakeEnvelope == 0;
        noviceObj?.SetActive(envelope);
        if (envelope)
        {
            bonusRewardObj?.SetActive(false);
            bonusObj?.SetActive(false);
            isNoviceShow = true;
            if (noviceWithdrawBtn != null) NxGuideView_ButtonClick.ShowView(noviceWithdrawBtn, false);
            return;
        }

        NxGuideView_DailyBonus.ShowView();
        var can = configModel?.CanWithdrawBonus ?? false;
        Button? guide;
        if (isNoviceShow)
        {
            bonusRewardObj?.SetActive(false);
            bonusObj?.SetActive(true);
            withdrawBtn?.GameObject.SetActive(true);
            todayBonusText?.GameObject.SetActive(true);
            guide = withdrawBtn;
        }
        else
        {
            // With a minimum of 1, an untaken bonus of 2 opens the pop-up, while 0.5 shows the
            // bonus area without its withdraw button. After a pop-up withdrawal the flag makes can
            // false, so the refresh swaps the pop-up for the area.
            bonusRewardObj?.SetActive(can);
            bonusObj?.SetActive(!can);
            withdrawBtn?.GameObject.SetActive(false);
            todayBonusText?.GameObject.SetActive(false);
            guide = bonusWithdrawBtn;
        }
        // The click guide points at the button of the area just shown, and only when pressing it
        // would lead to a withdrawal.
        if (can && guide != null) NxGuideView_ButtonClick.ShowView(guide, false);
    }

    /// <summary>For the template: the envelope area's close, reported as such.</summary>
    public void OnNoThanksBtnClick()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_close);
        OnClose();
    }

    /// <summary>
    /// Serves both the pop-up's button and the area's. The click is reported even when the bonus
    /// cannot be withdrawn, with the outcome in isCanWithdraw.
    /// </summary>
    private void OnWithdrawBonus()
    {
        if (configModel is not { } config) return;
        var can = config.CanWithdrawBonus;
        SDKExtendsReport.Report(SDKExtendsReportEvent.Dailybonus_withdraw_click,
            new Dictionary<string, string> { ["isCanWithdraw"] = can ? "1" : "0" });
        if (!can)
        {
            NxToastView.Show(LanguagesTool.Ins.GetTextByKey("daily_bonus_toast"), false, 2);
            return;
        }
        var request = new NxWithdrawInfo { amount = config.dailyBonusAmount, type = NxWithdrawType.daily_bonus, id = 1, withdrawType = "", payIcon = "" };
        NxWithdrawView.ShowView(request, () =>
        {
            // Flag and total change only in the withdrawal's callback, so opening the withdraw
            // page and leaving it does not use up the bonus.
            config.isTakeBonus = 1;
            config.dailyBonusTotalAmount += config.dailyBonusAmount;
            Refresh(config);
            if (config.bonusVideo == 1) PlayQuietAd(BonusAdPlacement);
        });
    }

    private void OnTakeEnvelope()
    {
        if (configModel is not { } config) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_click);
        // Coins are requested directly from the server, while cash goes through the withdraw page;
        // each marks the envelope as taken only in its callback.
        if (config.envelopeRewardType == NxDailyBonusConfigModel.CoinEnvelope)
        {
            NoviceTaskModel.Instance.ReqCoin(added =>
            {
                // A result of zero or less leaves the envelope on offer and plays no ad.
                if (added <= 0) return;
                config.isTakeEnvelope = 1;
                Refresh(config);
                if (config.envelopeVideo == 1) PlayQuietAd(EnvelopeAdPlacement);
            });
            return;
        }
        var request = new NxWithdrawInfo { amount = config.newUserEnvelopeAmount, type = NxWithdrawType.new_user_envelope, id = 1, withdrawType = "", payIcon = "" };
        NxWithdrawView.ShowView(request, () =>
        {
            config.isTakeEnvelope = 1;
            Refresh(config);
            SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
            SDKExtendsAFReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
            NxPointsMallModel.Instance.newUserAmount = null;
            if (config.envelopeVideo == 1) PlayQuietAd(EnvelopeAdPlacement);
        });
    }

    // A take may finish after the page has closed: the copy changes and the entrance hears of it either way.
    private void Refresh(NxDailyBonusConfigModel config)
    {
        if (!IsDestroyed) FlushUI(config);
        NxDailyBonusModel.NotifyInfoSync(config);
    }

    /// <summary>
    /// The currency is compared in upper case, so "usd" also opens the credit card page; a missing
    /// login falls through to the record list.
    /// </summary>
    private void OnRecord()
    {
        var currency = FrameConst.loginInfo?.accountDto.currency ?? "";
        if (currency.ToUpperInvariant() == "USD") NxCreditCardView.ShowView();
        else NxBonusPoolRecordModel.Instance.ShowDailyBonus();
    }

    private void OnClose()
    {
        // While the view is locked, a close press does nothing and reports nothing.
        if (isLockView) return;
        Destroy();
        var config = configModel ?? new NxDailyBonusConfigModel();
        // The visible area decides which event is sent. The envelope's flag is turned round for
        // the report: isTakeEnvelope 0 means still available and is sent as "1".
        if (noviceObj is { ActiveSelf: true })
            SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_withdraw_close,
                new Dictionary<string, string> { ["isCanWithdraw"] = config.isTakeEnvelope != 0 ? "0" : "1" });
        else
            SDKExtendsReport.Report(SDKExtendsReportEvent.Dailybonus_pagequit,
                new Dictionary<string, string> { ["isCanWithdraw"] = config.CanWithdrawBonus ? "1" : "0" });
        ReportEvent_buttomClickCancel();
    }

    /// <summary>
    /// Cash carries the currency symbol; coins carry none and are multiplied by the withdraw rate.
    /// An amount of 0.5 at a rate of 1000 shows as 500 coins, and as 0.5 when no rate is known.
    /// </summary>
    private static string EnvelopeAmount(NxDailyBonusConfigModel config)
    {
        if (config.envelopeRewardType != NxDailyBonusConfigModel.CoinEnvelope)
            return (FrameConst.loginInfo?.accountDto.symbol ?? "") + config.newUserEnvelopeAmount.ToCurrencyString(true);
        var rate = PlayerInfo.PlayerWithdrawInfo?.rate;
        return (rate is { } r ? config.newUserEnvelopeAmount * r : config.newUserEnvelopeAmount).ToCurrencyString(true);
    }

    /// <summary>
    /// The callbacks are all null because the take is already recorded when the ad starts, so
    /// nothing here depends on how it ends.
    /// </summary>
    private static void PlayQuietAd(string placement) =>
        AdModel.Play(placement, AdType.reward, BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = null,
            [adCallbackType.loadFail] = null,
            [adCallbackType.willShowFail] = null,
            [adCallbackType.playFinish] = null,
            [adCallbackType.rewardFinish] = null,
            [adCallbackType.close] = null,
        }, sdkInvoke: true);

    /// <summary>
    /// A text the template did not supply is passed over, so a layout may leave some out.
    /// </summary>
    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}

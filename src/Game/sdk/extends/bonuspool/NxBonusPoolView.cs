/*
 * Shows the loaded wallet record and starts the payout of yesterday's bonus. Start copies the
 * model's record into the texts and sets isCanWithdraw, which governs the button and is checked
 * again on a click. OnWithdraw hands NxWithdrawView a request and a callback; through it
 * OnWithdrawn marks the record taken, updates the page if it still exists and tells the wallet
 * listeners. The page and the model share one record object, so the mark is visible through both.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The bonus pool page: yesterday's bonus (withdrawable today) and today's (withdrawable tomorrow) in coins and cash,
/// the payout of yesterday's bonus, its rule, its tip and the records.
/// </summary>
public sealed class NxBonusPoolView : NxExtendsView
{
    public Button? closeBtn;
    public Button? helpBtn;
    public Button? withdrawBtn;
    public Button? tipBtn;
    public Button? recordBtn;
    public Text? todayCoin;
    public Text? todayAmount;
    public Text? tomorrowCoin;
    public Text? tomorrowAmount;
    public NxAdRebateCoinInfo? _adRebateCoinInfo;
    public bool isCanWithdraw;

    private string symbol = "";

    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnClose);
        withdrawBtn?.OnClick.AddListener(OnWithdraw);
        helpBtn?.OnClick.AddListener(OnRule);
        recordBtn?.OnClick.AddListener(OnRecord);
        tipBtn?.OnClick.AddListener(OnTip);

        _adRebateCoinInfo = NxBonusPoolModel.Instance.commonData as NxAdRebateCoinInfo ?? new NxAdRebateCoinInfo();
        symbol = FrameConst.loginInfo?.accountDto.symbol ?? "";
        var info = _adRebateCoinInfo;
        // The text names follow the payout day: todayBonus fills the tomorrow texts,
        // yesterdayBonus the today texts.
        SetText(tomorrowCoin, info.todayBonus.ToCurrencyString(true));
        SetText(tomorrowAmount, symbol + BonusPoolWallet.CashOf(info.todayBonus, info.rate).ToCurrencyString(true));
        isCanWithdraw = BonusPoolWallet.IsWithdrawable(info);
        if (info.take == 1) ShowTaken();
        else
        {
            SetText(todayCoin, info.yesterdayBonus.ToCurrencyString(true));
            SetText(todayAmount, symbol + BonusPoolWallet.CashOf(info.yesterdayBonus, info.rate).ToCurrencyString(true));
        }
        withdrawBtn?.GameObject.SetActive(isCanWithdraw);
    }

    private void OnWithdraw()
    {
        // Reported before the check, so a click that leads nowhere is counted too, with "0".
        SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_withdraw_click,
            new Dictionary<string, string> { ["isCanWithdraw"] = isCanWithdraw ? "1" : "0" });
        if (!isCanWithdraw || _adRebateCoinInfo is not { } info) return;
        var request = new NxWithdrawInfo
        {
            amount = BonusPoolWallet.CashOf(info.yesterdayBonus, info.rate),
            type = NxWithdrawType.bonus_pool,
            id = 1,
            withdrawType = "",
            payIcon = "",
        };
        // The callback keeps this record, so the one marked taken is the one the amount came from.
        NxWithdrawView.ShowView(request, () => OnWithdrawn(info));
    }

    // The payout may finish after the page has closed: the record is marked taken whatever the page's state.
    private void OnWithdrawn(NxAdRebateCoinInfo info)
    {
        isCanWithdraw = false;
        info.take = 1;
        PlayerInfo.PlayerWithdrawInfo = info;
        if (!IsDestroyed)
        {
            ShowTaken();
            withdrawBtn?.GameObject.SetActive(false);
        }
        PlayerInfo.UpdateScore(info.coin);
        // Comes last so that listeners see take at 1 and run after the score update.
        NxBonusPoolModel.NotifyInfoSync(info);
    }

    private void OnTip()
    {
        var info = _adRebateCoinInfo ?? new NxAdRebateCoinInfo();
        var text = info.take == 1
            ? LanguagesTool.Ins.GetTextByKey("BonusPoolToast2")
            : BonusPoolTexts.Format(LanguagesTool.Ins.GetTextByKey("BonusPoolToast1"), symbol, info.minAmount);
        NxToastView.Show(text, false, 2);
    }

    private void OnRule()
    {
        // Set before Show because the rule page reads minAmount from the model when it starts;
        // without a record it is 0.
        NxBonusPoolRuleModel.Instance.minAmount = _adRebateCoinInfo?.minAmount ?? 0;
        NxBonusPoolRuleModel.Instance.Show(null);
    }

    private void OnRecord()
    {
        var currency = FrameConst.loginInfo?.accountDto.currency ?? "";
        // Case does not matter, so "usd" opens the card page too; a missing login gives an empty
        // currency and takes the other branch.
        if (currency.ToUpperInvariant() == "USD") NxCreditCardView.ShowView();
        else NxBonusPoolRecordModel.Instance.Show((SDKViewLifeListener?)null);
    }

    private void OnClose()
    {
        if (isLockView) return;
        Destroy();
        // Reached only when the page closes, so a click on a locked page is not reported.
        ReportEvent_pageQuitClick();
    }

    private void ShowTaken()
    {
        SetText(todayCoin, "0");
        SetText(todayAmount, "0");
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}

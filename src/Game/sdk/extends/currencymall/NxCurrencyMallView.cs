using System.Globalization;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The currency mall page: the points mall's catalogue over the device's game coins. A payout the server accepted
/// deducts the item's price from the game coins (never below 0).
/// </summary>
public sealed class NxCurrencyMallView : MallPageView
{
    protected override NxWithdrawPage? LoadedPage => NxCurrencyMallModel.Instance.Page;

    protected override NxWithdrawType PayoutType => NxWithdrawType.custom_withdraw;

    protected override MallEvents Events => MallEvents.CurrencyMall;

    protected override void Start() => StartCatalogue();

    protected override void RefreshHead()
    {
        if (money != null) money.Value = "x" + (NxCurrencyMallModel.GameCoin * NxCurrencyMallModel.GameCoinShowRate).ToCurrencyString(true);
        if (cash != null) cash.Value = Symbol + NxWithdrawPage.amount.ToCurrencyString(true);
    }

    protected override void OpenRecords()
    {
        SDKExtendsReport.Report(Events.RecordClick);
        NxCurrencyMallRecordModel.Instance.Show(NxWithdrawType.custom_withdraw);
    }

    protected override void SendSignIn(Action<int, bool> signed) => NxCurrencyMallModel.Instance.Sign(signed);

    /// <summary>A payout the server accepted is booked, also when the cash shown was below the price.</summary>
    protected override void Converted(WithdrawItems item)
    {
        SDKExtendsReport.Report(Events.ClaimSuccess, new Dictionary<string, string>
        {
            ["pageName"] = item.type.ToString(CultureInfo.InvariantCulture),
            ["withdrawAmount"] = item.amount.ToString(CultureInfo.InvariantCulture),
            ["withdrawId"] = item.id.ToString(CultureInfo.InvariantCulture),
            ["withdrawType"] = NxWithdrawPage.withdrawType,
        });
        item.withdrawTimes += 1;
        NxCurrencyMallModel.GameCoin = Math.Max(0, NxCurrencyMallModel.GameCoin - PriceInGameCoins(item));
        var coins = NxCurrencyMallModel.ServerCoins;
        NxWithdrawPage.amount = coins * NxWithdrawPage.exchange;
        NxWithdrawPage.coin = coins;
        isShowInfo = true;
        NxPointsMallView.NoviceBooked(item);
        if (!IsDestroyed) RefreshAfterConversion(item);
    }

    /// <summary>The item's price in game coins; a page without an exchange factor prices nothing rather than dividing by 0.</summary>
    private double PriceInGameCoins(WithdrawItems item) =>
        NxWithdrawPage.exchange > 0 ? item.amount / NxWithdrawPage.exchange * NxCurrencyMallModel.GameCoinRate : 0;
}

using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The shared reward popup: coin, bonus and cash lines, claim or double by a rewarded ad, and the cash handed to the
/// payout flow on close. Its input is static and set by the entries before the page opens, so the granting pages
/// never hold the page itself.
/// </summary>
public sealed class NxRewardView : NxCommonView
{
    static NxRewardView() => ProcessState.Register(() => (rewardCoins, rewardBonus, isCanDouble, adPlacement, withdrawInfo, StartPayout) = (0, 0, false, "", null, OpenPayout));

    public static double rewardCoins;
    public static double rewardBonus;
    public static bool isCanDouble;
    public static string adPlacement = "";
    public static IRewardWithdrawInfo? withdrawInfo;

    /// <summary>Starts the payout of a cash amount: the payout entry, unless a test watches it instead.</summary>
    public static Action<IRewardWithdrawInfo>? StartPayout { get; set; } = OpenPayout;

    private static void OpenPayout(IRewardWithdrawInfo info) =>
        NxWithdrawView.ShowView(info as NxWithdrawInfo ?? new NxWithdrawInfo { amount = info.amount }, null);

    public Button? closeBtn;
    public Button? claimBtn;
    public Button? doubleBtn;
    public Button? debugBtn;
    public GameObject? balanceContent;
    public Text? balanceTxt;
    public GameObject? bonusContent;
    public Text? bonusTxt;
    public GameObject? moneyContent;
    public Text? moneyTxt;

    private readonly LogOpenTaps logTaps = new();
    private bool wired;

    /// <summary>Grants a reward: optionally a rewarded ad first, then the ad-rebate claim, then the popup and the pacing.</summary>
    public static void ShowView(string adPlacement, bool isShowAd, bool isCanDouble)
    {
        NxRewardView.adPlacement = adPlacement;
        if (isShowAd) RewardedAd.Play(adPlacement, () => Claim(adPlacement, true, isCanDouble));
        else Claim(adPlacement, false, isCanDouble);
    }

    public static void ShowView(AdRebateInfo info, bool doubles)
    {
        isCanDouble = doubles;
        rewardCoins = info.addCoin;
        rewardBonus = info.addBonus;
        Open();
    }

    public static void ShowView(double coin, double bonus, bool doubles, string placement)
    {
        rewardCoins = coin;
        rewardBonus = bonus;
        isCanDouble = doubles;
        adPlacement = placement;
        Open();
    }

    public static void ShowView(IRewardWithdrawInfo cash, bool doubles)
    {
        isCanDouble = doubles;
        withdrawInfo = cash;
        Open();
    }

    /// <summary>
    /// The Christmas tree's ad reward: <paramref name="rewardFinish"/> hears every answered claim, the popup only a grant;
    /// a claim that failed after the ad says "NetworkError" and goes to <paramref name="rebateFailed"/> instead.
    /// </summary>
    public static void ShowChristmasReward(Action? rewardFinish, Action? rebateFailed = null)
    {
        const string placement = "tree_reward";
        RewardedAd.Play(placement, () =>
        {
            NxSDKCommon.ShowLoading();
            AdRebateModel.ReqChristmas(result =>
            {
                NxSDKCommon.HideLoading();
                if (result.failed && rebateFailed != null)
                {
                    NxToastView.ShowNetworkError();
                    rebateFailed();
                    return;
                }
                rewardFinish?.Invoke();
                if (result.addCoin <= 0) return;
                ReportPage("reward_get", placement);
                ShowView(result, false);
            });
        });
    }

    public void CloseView()
    {
        if (isLockView) return;
        Destroy();
        if (withdrawInfo != null) StartPayout?.Invoke(withdrawInfo);
        rewardCoins = 0;
        rewardBonus = 0;
        withdrawInfo = null;
    }

    /// <summary>Doubles by a rewarded ad; the popup stays locked from the tap until the ad or the claim ends.</summary>
    public void DoublesClick()
    {
        if (isLockView) return;
        isLockView = true;
        var placement = adPlacement;
        RewardedAd.Play(placement, () =>
        {
            NxSDKCommon.ShowLoading();
            AdRebateModel.ReqFinished(result =>
            {
                NxSDKCommon.HideLoading();
                isLockView = false;
                if (result.addCoin <= 0) return;
                rewardCoins += result.addCoin;
                rewardBonus += result.addBonus;
                isCanDouble = false;
                if (!IsDestroyed) Refresh();
                ReportPage("reward_double_get", placement);
                RewardPacing.AfterDouble(placement);
            });
        }, Unlock, Unlock);
    }

    private void Unlock() => isLockView = false;

    public void OpenDebug() => logTaps.Tap();

    /// <summary>Shows the lines of the current amounts and the buttons of the current offer.</summary>
    public void Refresh()
    {
        balanceContent?.SetActive(rewardCoins > 0);
        if (balanceTxt != null) balanceTxt.Value = rewardCoins.ToCurrencyString(true);
        bonusContent?.SetActive(rewardBonus > 0);
        if (bonusTxt != null) bonusTxt.Value = rewardBonus.ToCurrencyString(true);
        moneyContent?.SetActive(withdrawInfo != null);
        if (withdrawInfo != null && moneyTxt != null)
            moneyTxt.Value = (FrameConst.loginInfo?.accountDto.symbol ?? "") + withdrawInfo.amount.ToCurrencyString(true);

        closeBtn?.GameObject.SetActive(isCanDouble);
        doubleBtn?.GameObject.SetActive(isCanDouble);
        claimBtn?.GameObject.SetActive(!isCanDouble);
        if (doubleBtn != null) LayoutRebuilder.ForceRebuildLayoutImmediate(doubleBtn.Transform);
    }

    protected override void Start()
    {
        if (!wired)
        {
            wired = true;
            closeBtn?.OnClick.AddListener(CloseView);
            claimBtn?.OnClick.AddListener(CloseView);
            doubleBtn?.OnClick.AddListener(DoublesClick);
            debugBtn?.OnClick.AddListener(OpenDebug);
        }
        Refresh();
    }

    private static void Open()
    {
        var page = SDKUIManager.Instance.ShowView(SceneCommonType.RewardView, null);
        // A popup that is already up only takes the new amounts.
        if (page?.GetComponent<NxRewardView>() is { wired: true } shown) shown.Refresh();
    }

    private static void Claim(string placement, bool afterAd, bool doubles)
    {
        NxSDKCommon.ShowLoading();
        AdRebateModel.ReqFinished(result =>
        {
            NxSDKCommon.HideLoading();
            if (result.addCoin <= 0) return;
            ShowView(result, doubles);
            ReportPage("reward_get", placement);
            if (afterAd) RewardPacing.AfterAdGrant(placement);
            else RewardPacing.AfterPlainGrant(placement);
        });
    }

    private static void ReportPage(string eventName, string placement) =>
        SDKReport.Report(eventName, new Dictionary<string, string> { ["pageName"] = placement });
}

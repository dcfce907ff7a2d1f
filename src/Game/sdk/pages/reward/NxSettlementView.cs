using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The settlement popup: a game result with the new balance and, when the award allows it, a double by rewarded ad.
/// It reads and leaves its data in <see cref="SettlementModel"/>; the page is locked from the start of a double to
/// its result and while a closing interstitial plays.
/// </summary>
public sealed class NxSettlementView : NxView
{
    /// <summary>The reply text with which the server withdraws the double offer.</summary>
    public const string DoubleWithdrawn = "202104";

    public GameObject? root;
    public ButtonCustom? getBtn;
    public GameObject? getLayout;
    public GameObject? playIcon;
    public GameObject? doubleIcon;
    public GameObject? awardLayout;
    public Image? awardIcon;
    public Text? awardTxt;
    public GameObject? balanceLayout;
    public Image? balanceIcon;
    public Text? balanceTxt;
    public Button? closeBtn;

    private long doubleSentAt;

    public void GetAward()
    {
        PlaySound(SoundName.GameEnsure);
        if (isLockView) return;
        SettlementModel.ReportEvent_rewardButtomClick(false);
        if (SettlementModel.Data?.award?.doubles != 1)
        {
            CloseView();
            return;
        }
        isLockView = true;
        RewardedAd.Play(SettlementModel.sceneType.ToString(), () =>
        {
            doubleSentAt = SdkClock.Provider.GetTimestamp();
            SettlementModel.ReqDouble(OnDoubled, DoubleReqFail);
        }, missed: Unlock, failed: Unlock);
    }

    public void CloseView()
    {
        if (isLockView) return;
        if (SettlementModel.Data?.ads is { interstitial: 1 } && !SettlementModel.isGetDoubleAward)
        {
            isLockView = true;
            RewardedAd.PlayInterstitial(SettlementModel.sceneType.ToString(), DestroySelf);
            return;
        }
        DestroySelf();
    }

    public void DestroySelf()
    {
        Destroy();
        SettlementModel.closeCallback?.Invoke();
    }

    public void DoubleReqSuccess()
    {
        Layout(true);
        Unlock();
    }

    /// <summary>A refusal of the double: "202104" withdraws the offer; any other keeps it.</summary>
    public void DoubleReqFail(string msg)
    {
        if (msg == DoubleWithdrawn && SettlementModel.Data?.award is { } award)
        {
            award.doubles = 0;
            Layout(true);
        }
        Unlock();
    }

    protected override void Start()
    {
        if (getBtn != null)
        {
            getBtn.isOpenClickScale = true;
            getBtn.OnClick.AddListener(GetAward);
        }
        closeBtn?.OnClick.AddListener(() =>
        {
            SettlementModel.ReportEvent_rewardButtomClick(true);
            CloseView();
        });
        Layout(false);
    }

    private void OnDoubled()
    {
        var seconds = SdkClock.Provider.GetElapsedTime(doubleSentAt).TotalSeconds;
        SDKReport.TrackDoubleReward(seconds, FrameConst.gameStaticMap.GetValueOrDefault(SettlementModel.sceneType, ""));
        if (!IsDestroyed) DoubleReqSuccess();
    }

    private void Layout(bool doubled)
    {
        var data = SettlementModel.Data;
        var canDouble = data?.award?.doubles == 1;
        playIcon?.SetActive(canDouble);
        doubleIcon?.SetActive(canDouble);
        closeBtn?.GameObject.SetActive(canDouble && !doubled);
        if (getLayout != null) LayoutRebuilder.ForceRebuildLayoutImmediate(getLayout.Transform);
        if (awardTxt != null) awardTxt.Value = (data?.award?.amount ?? 0).ToCurrencyString(true);
        if (balanceTxt != null) balanceTxt.Value = (data?.userCoin?.coin ?? 0).ToCurrencyString(true);
        if (data?.award is { } award) SDKTool.SetCurrencyIcon(awardIcon, award.sysCode, award.sysIcon);
        PlaySound(SoundName.GameSettle);
    }

    private void Unlock() => isLockView = false;

    private static void PlaySound(SoundName name) => AudioManager.Instance?.SoundPlay(name.ToString(), 1);
}

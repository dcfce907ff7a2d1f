/*
 * Greets a newcomer with the starting amount: Start sets the guide flag, wires both buttons and
 * fills the text, and either button ends in CloseView, the withdraw button after refreshing the
 * entrance.
 */
using System.Globalization;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>The newcomer activity's welcome popup; its start begins the activity.</summary>
public sealed class NxNewcomerWelfareView : NxExtendsView
{
    public GameObject? bg;
    public Text? moneyTxt;
    public GameObject? hand;
    public Image? mask;
    public Button? withDrawBtn;
    public Button? icon;
    public Button? closeBtn;
    public Text? _moneyTxt;
    public string moneyStr = "<size=70>{0}</size>{1}";

    protected override void Start()
    {
        NxNewcomerWelfareEntrance.NewcomerWelfareGuide = 1;
        withDrawBtn?.OnClick.AddListener(OnWithdrawClick);
        closeBtn?.OnClick.AddListener(CloseView);
        bg?.SetActive(true);
        icon?.GameObject.SetActive(false);
        // With no task loaded the amount is 0; the account's symbol takes the format's first
        // place, in the large size, and the amount its second.
        var amount = NxNewcomerWelfareTaskModel.Instance.Task?.initAmount ?? 0;
        if (moneyTxt != null)
            moneyTxt.Value = string.Format(CultureInfo.InvariantCulture, moneyStr, FrameConst.loginInfo?.accountDto.symbol ?? "", amount);
    }

    public void OnWithdrawClick()
    {
        NxNewcomerWelfareEntrance.instance?.FlushUI();
        CloseView();
    }

    public void CloseView()
    {
        // A locked view ignores the close entirely: it is neither destroyed nor reported.
        if (isLockView) return;
        Destroy();
        ReportEvent_buttomClickCancel();
    }
}

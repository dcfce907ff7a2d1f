using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One cash step on the progress bar: its amount, and a withdraw button once the points reach it.</summary>
public sealed class LineItem : Component
{
    public GameObject? Line;
    public Text? moneyText;
    public Button? btn;
    public GameObject? icon;
    public Action<WithdrawAmount>? _action;
    public WithdrawAmount? _withdrawAmount;

    public void ShowContent(WithdrawAmount step, bool last, Action<WithdrawAmount> action)
    {
        _withdrawAmount = step;
        _action = action;
        btn?.GameObject.SetActive(step.status == 1);
        icon?.SetActive(step.status != 1);
        Line?.SetActive(!last);
        InvitationTexts.Set(moneyText, (FrameConst.loginInfo?.accountDto.symbol ?? "") + step.amount.ToCurrencyString(true));
        btn?.OnClick.RemoveAllListeners();
        btn?.OnClick.AddListener(() => _action?.Invoke(step));
    }
}

using Brovik;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The bonus pool's rule text with the account's symbol and the minimum cash amount.</summary>
public sealed class NxBonusPoolRuleView : NxExtendsView
{
    public Button? close;
    public Text? bonusPoolRule2;

    protected override void Start()
    {
        close?.OnClick.AddListener(OnClose);
        if (bonusPoolRule2 != null)
            bonusPoolRule2.Value = BonusPoolTexts.Format(LanguagesTool.Ins.GetTextByKey("BonusPoolRule2"),
                FrameConst.loginInfo?.accountDto.symbol ?? "", NxBonusPoolRuleModel.Instance.minAmount);
    }

    private void OnClose()
    {
        if (!isLockView) Destroy();
    }
}

using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The home-screen credit-card icon of US-dollar accounts: it opens the card page, or the card intro for a player without a card.</summary>
public sealed class NxCreditCardEntrance : NxExtendsView, ISdkHomeEntrance
{
    public const string CardCurrency = "USD";

    /// <summary>Shown only with a login, a US-dollar account and the balance switch on.</summary>
    public void FlushUI()
    {
        var login = FrameConst.loginInfo;
        GameObject.SetActive(login != null && IsUsd() && login.configDto?.gameScenesMap?.Balance == 1);
    }

    public void OpenCreditCrardMask()
    {
        if (!IsUsd()) return;
        NxCreditCardView.ShowView((isGuide, amount) =>
        {
            NxCreditCardMaskView.Init(isGuide, amount);
            SDKUIManager.Instance.ShowView(SceneCommonType.CreditCardMask, new CreditCardMaskListener(isGuide));
        });
    }

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(OpenCreditCrardMask);
        FlushUI();
    }

    private static bool IsUsd() =>
        string.Equals(FrameConst.loginInfo?.accountDto?.currency, CardCurrency, StringComparison.OrdinalIgnoreCase);
}

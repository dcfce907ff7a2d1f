using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The card intro overlay for a player without a card: its texts appear one a second and then the close button; in
/// guide mode for a new user it offers a claim that pays the new-user reward out to the card instead.
/// </summary>
public sealed class NxCreditCardMaskView : NxCommonView
{
    static NxCreditCardMaskView() => ProcessState.Register(() => (_amount, _isGuide) = (null, false));

    public const float RevealSeconds = 1f;

    public Button? btn_close;
    public Button? btn_claim;
    public Button? btn_close_mask;
    public GameObject[] txts = [];

    /// <summary>The new-user cash the guide-mode claim pays out; hidden outside guide mode.</summary>
    public Text? labAmount;
    public static NxNewUserAmount? _amount;
    public static bool _isGuide;
    public float _time;
    public int timeIndex;

    /// <summary>Chooses the mode and the new-user reward of the next opening; the caller opens the page.</summary>
    public static void Init(bool isGuide, NxNewUserAmount? amount)
    {
        if (isGuide) WithdrawReport.Report("credit_card_novice_show");
        _isGuide = isGuide;
        _amount = amount;
    }

    /// <summary>What the guide-mode claim shows and pays; null without a reward to pay.</summary>
    private static double? ClaimCash => _amount is { IsCash: true } amount ? NewUserCash.Of(amount) : null;

    protected override void Awake()
    {
        btn_close?.OnClick.AddListener(CloseView);
        btn_close_mask?.OnClick.AddListener(Claim);
        btn_close_mask?.GameObject.SetActive(_isGuide);
        btn_claim?.GameObject.SetActive(_isGuide);
        btn_close?.GameObject.SetActive(false);
        var cash = _isGuide ? ClaimCash : null;
        if (labAmount != null)
        {
            labAmount.GameObject.SetActive(cash != null);
            labAmount.Value = cash is { } shown ? (FrameConst.loginInfo?.accountDto?.symbol ?? "") + shown.ToCurrencyString(true) : "";
        }
        if (_isGuide) return;
        for (var i = 0; i < txts.Length; i++) txts[i].SetActive(i == 0);
    }

    protected override void Update()
    {
        if (_isGuide || timeIndex >= txts.Length) return;
        _time += GameObject.Runtime?.Time.DeltaTime ?? 0;
        if (_time < RevealSeconds) return;
        _time = 0;
        timeIndex++;
        if (timeIndex < txts.Length) txts[timeIndex].SetActive(true);
        else btn_close?.GameObject.SetActive(true);
    }

    private void CloseView()
    {
        if (isLockView) return;
        Destroy();
        NxCreditCardView.CreditCardEntranceGuide = 1;
    }

    private void Claim()
    {
        WithdrawReport.Report("credit_card_novice_withdraw_click");
        // Without a reward to pay (none, a coin envelope, a bad wallet rate) the claim only closes the intro.
        if (ClaimCash is { } cash)
        {
            var video = _amount?.video == 1;
            var info = new NxWithdrawInfo { amount = cash, type = NxWithdrawType.new_user_envelope, id = 1, withdrawType = "", payIcon = "" };
            NxWithdrawView.ShowView(info, () =>
            {
                WithdrawReport.Report("credit_card_novice_withdraw_success");
                SDKExtendsAFReport.Report(SDKExtendsReportEvent.novice_task_withdraw_success);
                if (video) NewUserRewardAd.Play();
                NxPointsMallModel.Instance.newUserAmount = null;
            });
        }
        CloseView();
    }
}

/*
 * Shows what a player can withdraw for invited friends and leads on to payout, sharing, records
 * and rules. Start takes the OldInvitedConfig from the model's commonData, wires the buttons, then
 * calls Init for the texts and AddFriendItem for each friend. Init and Withdraw work on that same
 * InvitedRebate object without a null check, so it must be set before either runs. The withdrawal
 * callback clears its amounts and runs Init again, while the friend rows stay as they were built.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The old-user invitation page: the cash withdrawable from rewarded invitations, the friends, and the payout.</summary>
public sealed class NxOldInvitedView : NxExtendsView
{
    public OldInvitedConfig? InvitedRebate;
    public string color1 = "#33AD06";
    public string color2 = "#616161";
    public Text? MyIDTxt;
    public Text? FriendCountTxt;
    public Text? InvitationCountTxt;
    public Text? InvitationTipsTxt;
    public Text? InvitationSingleRewardTxt;
    public Text? Get;
    public Text? FriendRewardTxt;
    public Button? RuleBtn;
    public Button? CloseBtn;
    public Button? FriendBtn;
    public Button? InvitedBtn;
    public Button? RecordBtn;
    public RectTransform? ItemP;
    public GameObject? Item;
    public NxScrollRectControl? ScrollRectControl;

    protected override void Start()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_page_show);
        NxOldInvitedModel.HasShown = 1;
        // NxOldInvitedEntrance opens the page by itself only while this is false and HasShown is
        // 1, so setting it stops another automatic opening.
        NxOldInvitedModel.Instance.isShowPage = true;
        // Missing data, or data of another type, becomes an empty config, which adds no friend
        // rows.
        InvitedRebate = NxOldInvitedModel.Instance.commonData as OldInvitedConfig ?? new OldInvitedConfig();
        RuleBtn?.OnClick.AddListener(OpenRule);
        CloseBtn?.OnClick.AddListener(OnClose);
        FriendBtn?.OnClick.AddListener(Withdraw);
        InvitedBtn?.OnClick.AddListener(Invite);
        RecordBtn?.OnClick.AddListener(OpenRecord);
        // The list is not paged.
        if (ScrollRectControl != null) ScrollRectControl.OnBottom = () => { };
        InvitationTexts.Set(MyIDTxt, LanguagesTool.Ins.GetTextByKey("User ID") + ":" +
            (FrameConst.loginInfo?.accountDto.userId.ToString(CultureInfo.InvariantCulture) ?? ""));
        Init();
        if (ItemP != null)
        {
            var rows = ItemP.GameObject.Children;
            // Child 0 is kept and the rest are removed, from the end so that the remaining indexes
            // stay valid if the list shrinks.
            for (var i = rows.Count - 1; i >= 1; i--) GameObject.Destroy(rows[i]);
        }
        foreach (var row in InvitedRebate.invitedAdRebates) AddFriendItem(row);
        InvitationTutorials.Current.ShowOldInvited(this);
    }

    public void Init()
    {
        var data = InvitedRebate!;
        var texts = LanguagesTool.Ins;
        var symbol = FrameConst.loginInfo?.accountDto.symbol ?? "";
        InvitationTexts.Set(InvitationCountTxt, InvitationTexts.Format(texts.GetTextByKey("OldInvited_num"),
            "<color=#E8F95C>" + data.rewardInviteNum.ToString(CultureInfo.InvariantCulture) + "</color>"));
        InvitationTexts.Set(Get, texts.GetTextByKey("GET") + ":");
        InvitationTexts.Set(FriendRewardTxt, symbol + data.amount.ToCurrencyString(true));
        InvitationTexts.Set(InvitationSingleRewardTxt, symbol + data.singleInviteAmount.ToCurrencyString(true));
        InvitationTexts.Set(InvitationTipsTxt, texts.GetTextByKey("OldInvited_tips"));
        InvitationTexts.Set(FriendCountTxt, InvitationTexts.Format(texts.GetTextByKey("OldInvited_total_num"), data.invitedUserNum));
        // The minimum itself is enough: 10 against a minimum of 10 can be withdrawn, 9.99 cannot.
        var withdrawable = data.amount >= data.minAmount;
        InvitationTexts.SetActive(FriendBtn, withdrawable, color1, color2);
        if (withdrawable) SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_Claim_show);
    }

    public void AddFriendItem(OldInvitedAdRebates info)
    {
        // Without the list or the row template the friend is skipped and the rest of the page
        // still works.
        if (ItemP == null || Item == null) return;
        GameObject.Instantiate(Item, ItemP.GameObject).GetComponent<FriendRebateItem>()?.ShowContent(info);
    }

    private void Withdraw()
    {
        var data = InvitedRebate!;
        // The amount is copied as a number, so clearing data in the callback does not change this
        // request.
        var request = new NxWithdrawInfo { amount = data.amount, type = NxWithdrawType.old_invited, id = 1, withdrawType = "", payIcon = "" };
        NxWithdrawView.ShowView(request, () =>
        {
            // The config is cleared even if the page has gone by then; only the redraw needs a
            // living page.
            data.amount = 0;
            data.rewardInviteNum = 0;
            if (!IsDestroyed) Init();
        });
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_Claim_click);
    }

    private void Invite()
    {
        NxSDKExtends.ShowLoading();
        // The callback ignores its argument, so the click is reported and the loading screen
        // hidden whatever the answer says.
        PlatformUtil.GetInstance().Invite(_ =>
        {
            SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_invite_click);
            NxSDKExtends.HideLoading();
        });
    }

    private void OpenRecord()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_record_click);
        var currency = FrameConst.loginInfo?.accountDto.currency ?? "";
        // The comparison ignores case, and without a login the empty currency leads to the record
        // page.
        if (currency.ToUpperInvariant() == "USD") NxCreditCardView.ShowView();
        else NxBonusPoolRecordModel.Instance.Show(NxWithdrawType.old_invited);
    }

    private void OpenRule()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_rule_click);
        NxOldInvitedRuleModel.Instance.Show(null);
    }

    private void OnClose()
    {
        Destroy();
        ReportEvent_pageQuitClick();
    }
}

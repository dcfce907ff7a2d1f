using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The invite-friends task: the target and award, a bar to the next payout, the invite and the friends.</summary>
public sealed class NxInviteTaskView : NxExtendsView
{
    public const string GuideKey = "NX_SHOW_INVITE_GUIDE";

    public Button? closeBtn;
    public Button? inviteBtn;
    public Button? creditCardBtn;
    public Button? withdraw;
    public Image? slider;
    public Shape? withdrawImg;
    public Text? inviteTargetText;
    public Text? inviteReward;
    public GameObject? InviteItem;
    public RectTransform? InviteItemContent;
    public NxScrollRectControl? ScrollRectControl;
    public bool isCanWithDraw;
    public List<InviteFriendInfo> inviteds = [];
    public int invitePage = 2;
    public bool hasNextPage;
    public GameObject? userIdContent;
    public Text? userIdText;
    public Button? userId_btn_ok;

    private OvData_Invite info = new();

    protected override void Awake()
    {
        userIdContent?.SetActive(false);
        userId_btn_ok?.OnClick.AddListener(() => userIdContent?.SetActive(false));
    }

    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(CloseView);
        inviteBtn?.OnClick.AddListener(Invite);
        withdraw?.OnClick.AddListener(OnWithDraw);
        creditCardBtn?.OnClick.AddListener(NxCreditCardView.ShowView);
        creditCardBtn?.GameObject.SetActive(false);
        info = InviteTaskModel.Instance.commonData as OvData_Invite ?? new OvData_Invite();
        inviteds = [.. info.friendInviteds];
        UpdateView(info);
        hasNextPage = info.friendInviteds.Count > 9;
        if (ScrollRectControl != null) ScrollRectControl.OnBottom = SetNextPage;
        SDKExtendsReport.TrackInvitePageShow();
        foreach (var friend in inviteds) AddRow(friend);
    }

    public void UpdateView(OvData_Invite data)
    {
        InvitationTexts.Set(inviteTargetText, InvitationTexts.Format(LanguagesTool.Ins.GetTextByKey("invite_x_friends"), data.inviteTarget));
        InvitationTexts.Set(inviteReward, (FrameConst.loginInfo?.accountDto.symbol ?? "") + data.award.amount.ToCurrencyString(true));
        var progress = InviteTaskModel.Progress(data);
        if (slider != null) slider.FillAmount = (float)Math.Clamp(progress, 0, 1);
        isCanWithDraw = progress >= 1;
        if (withdrawImg != null) withdrawImg.Color = Color.FromHex(isCanWithDraw ? "#2FBF5B" : "#B8BCC8");
        var currency = FrameConst.loginInfo?.accountDto.currency ?? "";
        if (data.taked <= 0 || currency.ToUpperInvariant() != "USD" || creditCardBtn == null) return;
        creditCardBtn.GameObject.SetActive(true);
        if (PlayerPrefs.GetInt(GuideKey, 0) != 0) return;
        PlayerPrefs.SetInt(GuideKey, 1);
        NxGuideView.ShowView()?.ShowButton(creditCardBtn);
    }

    public void OnWithDraw()
    {
        if (!isCanWithDraw) return;
        NxWithdrawView.ShowView(new NxWithdrawInfo
        {
            amount = 0, type = NxWithdrawType.invitation, id = -1, withdrawType = info.award.coinRuleName, payIcon = info.award.sysIcon,
        }, () =>
        {
            info.taked += 1;
            info.canTakeNum -= 1;
            if (!IsDestroyed) UpdateView(info);
        });
    }

    public void ShowUserId(string userId)
    {
        InvitationTexts.Set(userIdText, userId);
        userIdContent?.SetActive(true);
    }

    public void SetNextPage()
    {
        if (!hasNextPage)
        {
            Log.Info("邀请用户没有下一页");
            return;
        }
        NxSDKCommon.ShowLoading();
        InviteTaskModel.Request(invitePage, page =>
        {
            if (IsDestroyed) return;
            if (page.friendInviteds.Count == 0)
            {
                hasNextPage = false;
                return;
            }
            hasNextPage = page.friendInviteds.Count > 9;
            invitePage++;
            inviteds.AddRange(page.friendInviteds);
            foreach (var friend in page.friendInviteds) AddRow(friend);
        }, error => Log.Warning("<color=#FF0000>获取邀请分页信息失败</color> 返回结果=" + error));
    }

    private void AddRow(InviteFriendInfo friend)
    {
        if (InviteItem == null || InviteItemContent == null) return;
        var row = GameObject.Instantiate(InviteItem, InviteItemContent.GameObject);
        row.SetActive(true);
        row.GetComponent<InviteItem>()?.ShowContent(this, friend);
    }

    private void Invite()
    {
        NxSDKExtends.ShowLoading();
        PlatformUtil.GetInstance().Invite(_ =>
        {
            SDKExtendsReport.TrackInviteClick();
            NxSDKExtends.HideLoading();
        });
    }

    public void CloseView()
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }
}

using System.Globalization;
using System.Numerics;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The invite-friends task: the target and award, a bar to the next payout, the invite and the friends in a recycled
/// grid that loads the next page when dragged to its bottom.
/// </summary>
public sealed partial class NxInviteTaskView : NxExtendsView
{
    public const string GuideKey = "NX_SHOW_INVITE_GUIDE";
    public const float CloseDelaySeconds = 3;
    public const float CloseGrowSeconds = 0.5f;
    public const float MeasureStepSeconds = 0.1f;

    /// <summary>Friends with this many games or more need a filled row to measure the grid's cells.</summary>
    public const int MeasuredGames = 4;

    public Button? closeBtn;
    public Button? inviteBtn;
    public Button? creditCardBtn;
    public Button? withdraw;
    public Image? slider;
    public Image? withdrawImg;
    public Sprite? sprite_withdraw;
    public Sprite? sprite_withdraw_grey;
    public Text? inviteTargetText;
    public Text? inviteReward;
    public GameObject? InviteItem;
    public RectTransform? InviteItemContent;
    public NxScrollRectControl? ScrollRectControl;
    public NxScrollGridVertical? scrollGridVertical;
    public bool isCanWithDraw;
    public List<InviteFriendInfo> inviteds = [];
    public int invitePage = 2;
    public bool hasNextPage;
    public RectTransform? userIdContent;
    public GameObject? userIdBg;
    public Text? userIdText;
    public Button? userId_btn_ok;

    private OvData_Invite info = new();

    protected override void Awake()
    {
        if (userIdContent != null) userIdContent.LocalScale = Vector2.Zero;
        userId_btn_ok?.OnClick.AddListener(() =>
        {
            userIdBg?.SetActive(false);
            if (userIdContent != null) userIdContent.LocalScale = Vector2.Zero;
        });
    }

    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(CloseView);
        if (closeBtn != null)
        {
            closeBtn.Transform.LocalScale = Vector2.Zero;
            closeBtn.Transform.TweenScale(1, CloseGrowSeconds).SetDelay(CloseDelaySeconds);
        }
        inviteBtn?.OnClick.AddListener(Invite);
        withdraw?.OnClick.AddListener(OnWithDraw);
        creditCardBtn?.OnClick.AddListener(NxCreditCardView.ShowView);
        creditCardBtn?.GameObject.SetActive(false);
        scrollGridVertical = InviteItemContent?.GameObject.GetComponent<NxScrollGridVertical>();
        scrollGridVertical?.AddCellListener(OnCellUpdate);
        info = InviteTaskModel.Instance.commonData as OvData_Invite ?? new OvData_Invite();
        inviteds = [.. info.friendInviteds];
        UpdateView(info);
        invitePage = 2;
        hasNextPage = info.friendInviteds.Count > 9;
        if (ScrollRectControl != null) ScrollRectControl.OnBottom = SetNextPage;
        SDKExtendsReport.TrackInvitePageShow();
        if (inviteds.Count == 0 || scrollGridVertical == null || InviteItem == null) return;
        if (inviteds[0].games.Count < MeasuredGames)
        {
            scrollGridVertical.tempCell = InviteItem;
            scrollGridVertical.SetCellCount(inviteds.Count);
            return;
        }
        MeasureWithFirstFriend(scrollGridVertical, InviteItem);
    }

    // A row filled with many games is taller than the template: lay one out off screen and size the cells by it.
    private void MeasureWithFirstFriend(NxScrollGridVertical grid, GameObject template)
    {
        var row = GameObject.Instantiate(template, template.Parent);
        row.GetComponent<InviteItem>()?.ShowContent(this, inviteds[0]);
        row.Transform.AnchoredPosition = new Vector2(10000, 10000);
        row.SetActive(true);
        grid.tempCell = row;
        Invoke(() =>
        {
            if (row.GetComponent<HorizontalLayoutGroup>() is { } layout) layout.Spacing = 1;
            Invoke(() => grid.SetCellCount(inviteds.Count), MeasureStepSeconds);
        }, MeasureStepSeconds);
    }

    public void UpdateView(OvData_Invite data)
    {
        InvitationTexts.Set(inviteTargetText, InvitationTexts.Format(LanguagesTool.Ins.GetTextByKey("invite_x_friends"), data.inviteTarget));
        InvitationTexts.Set(inviteReward, (FrameConst.loginInfo?.accountDto.symbol ?? "") + data.award.amount.ToCurrencyString(true));
        var progress = InviteTaskModel.Progress(data);
        if (slider != null) slider.FillAmount = (float)Math.Clamp(progress, 0, 1);
        isCanWithDraw = progress >= 1;
        if (withdrawImg != null) withdrawImg.Sprite = isCanWithDraw ? sprite_withdraw : sprite_withdraw_grey;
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
        userIdBg?.SetActive(true);
        if (userIdContent != null) userIdContent.LocalScale = Vector2.One;
    }

    public void OnCellUpdate(NxScrollGridCell cell)
    {
        if (cell.index >= inviteds.Count) return;
        // A cell keeps the height it was copied with (the measured one), so the rows line up at the grid's pitch.
        if (cell.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) fitter.Enabled = false;
        cell.GetComponent<InviteItem>()?.ShowContent(this, inviteds[cell.index]);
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
            scrollGridVertical?.SetCellCount(inviteds.Count);
        }, error => Log.Warning("<color=#FF0000>获取邀请分页信息失败</color> 返回结果=" + error));
    }

    public void Invite()
    {
        if (isGuideing) NextGuide();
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

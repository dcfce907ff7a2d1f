/*
 * Runs the friend-rebate page on the data NxFriendRebateModel has loaded. Start copies that data
 * into friendRebate, subscribes to wallet changes and draws the page through Init, RefreshFriends
 * and RefreshLeftTime. Update then counts timeLeft down about once a second and at zero calls
 * Refresh, which reloads the data and runs the same three methods again. Claims and further friend
 * pages go through the model too, and their callbacks check IsDestroyed before touching the page,
 * since a reply can arrive after it has closed.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The friend-rebate page: the two claims of the period with the countdown to the reset, the wallet and the invited
/// friends in pages of ten; the countdown's end rebuilds the page from the server.
/// </summary>
public sealed class NxFriendRebateView : NxExtendsView
{
    /// <summary>Seconds before a refresh that failed at the end of the countdown is tried again.</summary>
    public const int RefreshRetrySeconds = 10;

    /// <summary>
    /// Start sets it before drawing; Init, RefreshFriends and RefreshLeftTime use it without a null
    /// check.
    /// </summary>
    public FriendRebate? friendRebate;
    public string color1 = "#DB8120";
    public string color2 = "#616161";
    public Text? DiamondTxt;
    public Text? MyIDTxt;
    public Text? RewardTxt;
    public Text? FriendCountTxt;
    public Text? InvitationCountTxt;
    public Text? Get;
    public Text? FriendRewardTxt;
    public Text? TodayTxt;
    public Text? CountDown;
    public Button? RankBtn;
    public Button? RuleBtn;
    public Button? CloseBtn;
    public Button? AdBtn;
    public Button? FriendBtn;
    public Button? InvitedBtn;
    public Button? RecordBtn;
    public RectTransform? ItemP;
    public GameObject? Item;
    public NxScrollRectControl? ScrollRectControl;
    public int friendsPage = 2;
    public bool hasNextPage = true;
    public float oneTime;
    public int timeLeft;
    public bool isLoading;

    /// <summary>
    /// Holds the delegate Start subscribed, so OnClose and OnDestroy can remove it. Both may run:
    /// removing it a second time, or removing null when Start never ran, does nothing.
    /// </summary>
    private Action<double, double>? walletListener;

    protected override void Start()
    {
        walletListener = DiamondCurrencyUpdate;
        PlayerInfo.scoreSyncListener += walletListener;
        friendRebate = NxFriendRebateModel.Instance.commonData as FriendRebate ?? new FriendRebate();
        RankBtn?.OnClick.AddListener(OpenRank);
        RuleBtn?.OnClick.AddListener(OpenRule);
        CloseBtn?.OnClick.AddListener(OnClose);
        AdBtn?.OnClick.AddListener(ClaimAd);
        FriendBtn?.OnClick.AddListener(ClaimInvite);
        InvitedBtn?.OnClick.AddListener(Invite);
        RecordBtn?.OnClick.AddListener(OpenRecord);
        if (ScrollRectControl != null) ScrollRectControl.OnBottom = SetNextPage;

        var texts = LanguagesTool.Ins;
        InvitationTexts.Set(TodayTxt, texts.GetTextByKey("today") + ":");
        InvitationTexts.Set(MyIDTxt, texts.GetTextByKey("User ID") + ":" + (FrameConst.loginInfo?.accountDto.userId.ToString(CultureInfo.InvariantCulture) ?? ""));
        InvitationTexts.Set(DiamondTxt, PlayerInfo.PlayerWithdrawInfo is { } wallet ? wallet.coin.ToCurrencyString(true) : "0");
        Init();
        RefreshFriends();
        RefreshLeftTime();
        InvitationTutorials.Current.ShowFriendRebate(this);
    }

    // Whatever closes the page, the wallet no longer writes into it.
    protected override void OnDestroy() => PlayerInfo.scoreSyncListener -= walletListener;

    /// <summary>
    /// A claim button is active only while its reward is untaken and above zero: adCoin 50 with
    /// adCoinTake false enables AdBtn, while 0 coins or a taken reward disables it.
    /// </summary>
    public void Init()
    {
        var data = friendRebate!;
        var texts = LanguagesTool.Ins;
        InvitationTexts.Set(RewardTxt, data.adCoin.ToCurrencyString(true));
        InvitationTexts.Set(FriendCountTxt, InvitationTexts.Format(texts.GetTextByKey("Number of friends") + ": {0}", data.invitedUserNum));
        InvitationTexts.Set(InvitationCountTxt, InvitationTexts.Format(texts.GetTextByKey("Yesterday"),
            "<color=#E8F95C>" + data.yesterdayInviteNum.ToString(CultureInfo.InvariantCulture) + "</color>"));
        InvitationTexts.Set(Get, texts.GetTextByKey("GET") + ":");
        InvitationTexts.Set(FriendRewardTxt, data.inviteCoin.ToCurrencyString(true));
        ShowClaimed(data.adCoinTake);
        InvitationTexts.SetActive(AdBtn, !data.adCoinTake && data.adCoin > 0, color1, color2);
        InvitationTexts.SetActive(FriendBtn, !data.inviteCoinTake && data.inviteCoin > 0, color1, color2);
    }

    public void RefreshFriends()
    {
        if (ItemP == null) return;
        var rows = ItemP.GameObject.Children;
        // Rows appended by SetNextPage go as well; index 0 is left, so Item must be the first
        // child if it lives in ItemP.
        for (var i = rows.Count - 1; i >= 1; i--) GameObject.Destroy(rows[i]);
        foreach (var row in friendRebate!.invitedAdRebates) AddFriendItem(row);
    }

    public void RefreshLeftTime()
    {
        // Adds one second: a server value of 5 starts the clock at 6 and Refresh runs on the sixth
        // tick, just after the server's time is up. A value of 0 still waits for one tick.
        timeLeft = friendRebate!.timeLeft + 1;
        InvitationTexts.Set(CountDown, InvitationTexts.Time(timeLeft));
        InvitationTexts.Set(RewardTxt, friendRebate.adCoin.ToCurrencyString(true));
    }

    public void AddFriendItem(InvitedAdRebates info)
    {
        if (ItemP == null || Item == null) return;
        GameObject.Instantiate(Item, ItemP.GameObject).GetComponent<FriendRebateItem>()?.ShowContent(info);
    }

    protected override void Update()
    {
        oneTime += GameObject.Runtime?.Time.DeltaTime ?? 0;
        // While a refresh is loading, time keeps adding up in oneTime but no tick happens, so
        // timeLeft can't fall further and start a second Refresh.
        if (oneTime < 1 || isLoading) return;
        timeLeft--;
        InvitationTexts.Set(CountDown, InvitationTexts.Time(timeLeft));
        oneTime = 0;
        if (timeLeft <= 0) Refresh();
    }

    private void Refresh()
    {
        isLoading = true;
        var model = NxFriendRebateModel.Instance;
        model.pageNum = 1;
        model.ReqStar(() =>
        {
            if (IsDestroyed) return;
            // Falls back to the data on screen if the model holds no FriendRebate.
            friendRebate = model.commonData as FriendRebate ?? friendRebate;
            Init();
            RefreshFriends();
            RefreshLeftTime();
            isLoading = false;
            // RefreshFriends has just removed the rows of later pages, so the next one to ask for
            // is 2 again.
            friendsPage = 2;
        }, () =>
        {
            // A refresh that failed is tried again a little later instead of freezing the countdown at zero.
            if (IsDestroyed) return;
            timeLeft = RefreshRetrySeconds;
            isLoading = false;
        });
    }

    /// <summary>
    /// Page 1 came with the page's own data, so the first call asks for page 2. Ten rows are added
    /// and move friendsPage to 3; nine rows are added but clear hasNextPage; an empty page clears
    /// it without moving on. A failure changes nothing, so the same page is asked for at the next
    /// bottom.
    /// </summary>
    public void SetNextPage()
    {
        if (!hasNextPage)
        {
            Log.Info("好友奖金池没有下一页");
            return;
        }
        NxFriendRebateModel.Instance.ReqPage(friendsPage, page =>
        {
            if (IsDestroyed) return;
            if (page.invitedAdRebates.Count == 0)
            {
                hasNextPage = false;
                return;
            }
            hasNextPage = page.invitedAdRebates.Count > 9;
            friendsPage++;
            foreach (var row in page.invitedAdRebates) AddFriendItem(row);
        }, null);
    }

    /// <summary>
    /// Claimed runs before the IsDestroyed check, so the reward popup and the wallet update happen
    /// even if the page closed while the claim was under way.
    /// </summary>
    private void ClaimAd() => NxFriendRebateModel.Instance.ReqClaim(NxFriendRebateModel.AdCoin, claim =>
    {
        Claimed(claim);
        if (IsDestroyed) return;
        ShowClaimed(true);
        InvitationTexts.SetActive(AdBtn, false, color1, color2);
    }, null);

    private void ClaimInvite() => NxFriendRebateModel.Instance.ReqClaim(NxFriendRebateModel.InviteCoin, claim =>
    {
        Claimed(claim);
        if (!IsDestroyed) InvitationTexts.SetActive(FriendBtn, false, color1, color2);
    }, null);

    /// <summary>
    /// The popup gets addCoin, while the wallet update gets the reply's other figure, coin; the two
    /// must not be swapped.
    /// </summary>
    private static void Claimed(FriendClaim claim)
    {
        NxRewardView.ShowView(claim.addCoin, 0, false, "");
        PlayerInfo.UpdateScore(claim.coin);
    }

    /// <summary>
    /// Swaps visibility only; Update keeps counting and refreshing while the countdown is hidden.
    /// </summary>
    private void ShowClaimed(bool claimed)
    {
        CountDown?.GameObject.SetActive(claimed);
        TodayTxt?.GameObject.SetActive(!claimed);
    }

    /// <summary>
    /// The click is reported, and the loading cover removed, only when the platform calls back,
    /// whatever result it passes.
    /// </summary>
    private void Invite()
    {
        NxSDKExtends.ShowLoading();
        PlatformUtil.GetInstance().Invite(_ =>
        {
            SDKExtendsReport.TrackInviteClick();
            NxSDKExtends.HideLoading();
        });
    }

    private void OpenRank()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.friend_rebate_rank_click);
        NxFriendRebateRankModel.Instance.Show(null);
    }

    private void OpenRule()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.friend_rebate_rule_click);
        NxFriendRebateRuleModel.Instance.Show(null);
    }

    private void OpenRecord()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.friend_rebate_record_click);
        NxFriendRebateRecordModel.Instance.Show(null);
    }

    private void DiamondCurrencyUpdate(double coin, double bonus) => InvitationTexts.Set(DiamondTxt, coin.ToCurrencyString(true));

    private void OnClose()
    {
        PlayerInfo.scoreSyncListener -= walletListener;
        Destroy();
        ReportEvent_pageQuitClick();
    }
}

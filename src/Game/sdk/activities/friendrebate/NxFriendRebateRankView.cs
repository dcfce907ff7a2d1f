/*
 * Shows the leaderboard and extends it as the player scrolls. Awake copies the model's first page
 * and lays it out; Update watches the scroll position and asks the model for the next page, whose
 * rows are appended and drawn below the existing ones. The paging state, made up of pageIndex,
 * hasNextPage, requesting and lastTimer, decides whether another request may go out.
 */
using System.Globalization;
using System.Numerics;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The friends' leaderboard, trophies for the first three. Reaching the bottom asks for the next page at most once a
/// second, up to 50 rows; a page counts only when it arrives, and a short or empty page ends the paging.
/// </summary>
public sealed class NxFriendRebateRankView : NxExtendsView
{
    public const int MaxRows = 50;

    private static readonly NodeNames Names = NodeNames.Template("sdk/extends/FriendRebateRank");
    private static readonly string Title = Names.Child("Root/Bg0/TitleBg/Title");
    private static readonly string RankHeader = Names.Child("Root/Bg1/Rank");
    private static readonly string AdsHeader = Names.Child("Root/Bg1/AdsTotal");
    private static readonly NodeNames Row = Names.Under("Root/scroll/itemParent/item");
    /// <summary>
    /// Numbered from 1 to 3, so the row at position p uses Trophies[p + 1].
    /// </summary>
    private static readonly NameSeries Trophies = Row.Children("Trophy{0}", 1, 3);
    private static readonly string RowIndex = Row.Child("Index");
    private static readonly string RowUserId = Row.Child("UseId");
    private static readonly string RowAds = Row.Child("AdsCount");

    public Button? closeBtn;
    public GameObject? item;
    public RectTransform? itemParent;
    public ScrollRect? scroll;
    public double lastTimer;
    public int pageIndex;
    public int pageSize;
    /// <summary>
    /// Size of the latest page received, not the number of rows shown; that is inviteInfo.Count.
    /// </summary>
    public int count;
    public List<InvitedTotalAds> inviteInfo = [];
    public bool hasNextPage;

    /// <summary>
    /// True from sending a page request until its reply or failure, so the same page is not asked
    /// for twice at once.
    /// </summary>
    private bool requesting;

    /// <summary>
    /// Real time in seconds, or 0 while the object has no runtime.
    /// </summary>
    private double Now => GameObject.Runtime?.Time.RealtimeSinceStartup ?? 0;

    protected override void Awake()
    {
        closeBtn?.OnClick.AddListener(CloseView);
        var model = NxFriendRebateRankModel.Instance;
        // Copied into a new list, so the pages added later do not change the model's commonData.
        // Missing data gives an empty board.
        inviteInfo = [.. model.commonData as List<InvitedTotalAds> ?? []];
        pageSize = model.pageSize;
        count = inviteInfo.Count;
        SDKExtendsReport.TrackInvitePageShow();
        lastTimer = Now;
        var texts = LanguagesTool.Ins;
        SetText(Title, texts.GetTextByKey("Leaderbaoard"));
        SetText(RankHeader, texts.GetTextByKey("Ranking"));
        SetText(AdsHeader, texts.GetTextByKey("Total number of ads"));
        pageIndex = 1;
        // A full page suggests there is more: 20 rows of 20 keep the paging on, 13 end it.
        hasNextPage = count >= pageSize;
        LayOut(0);
    }

    protected override void Start() => SDKExtendsReport.Report(SDKExtendsReportEvent.ad_leaderboard_page_show);

    protected override void Update()
    {
        // The row limit is checked before a request goes out, not while rows are appended.
        if (!hasNextPage || requesting || inviteInfo.Count >= MaxRows || scroll == null) return;
        // A position of 0 or less means the list is at its bottom; the wait is counted from the
        // page's opening or the last request.
        if (scroll.VerticalNormalizedPosition > 0 || Now - lastTimer <= 1) return;
        // Stamped when the request is sent, so after a failure the retry also waits out the
        // second.
        lastTimer = Now;
        requesting = true;
        NxFriendRebateRankModel.Instance.ReqPage(pageIndex + 1, rows =>
        {
            requesting = false;
            // The reply can come after the page was closed, when there is nothing left to draw on.
            if (IsDestroyed) return;
            count = rows.Count;
            if (count == 0)
            {
                Log.Info("没有下一页");
                hasNextPage = false;
                return;
            }
            // Moves on only once rows are in, so a failed request for page 3 leaves this at 2 and
            // page 3 is asked for again.
            pageIndex++;
            hasNextPage = count >= pageSize;
            // Taken before the new rows are added, so LayOut creates only those: with 20 rows
            // shown it starts at index 20.
            var first = inviteInfo.Count;
            inviteInfo.AddRange(rows);
            LayOut(first);
        }, _ => requesting = false);
    }

    private void LayOut(int first)
    {
        if (item == null || itemParent == null) return;
        for (var p = first; p < inviteInfo.Count; p++)
        {
            // Each row is a copy of item, switched on below once it is named and scaled.
            var row = GameObject.Instantiate(item, itemParent.GameObject);
            row.Transform.LocalScale = Vector2.One;
            row.Name = "item" + (p + 1).ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            // Positions 0 to 2 switch on trophies 1 to 3; from position 3 on the row shows its
            // rank as a number, starting with 4.
            if (p < 3) row.Find(Trophies[p + 1])?.SetActive(true);
            else if (row.Find(RowIndex) is { } index)
            {
                index.SetActive(true);
                if (index.GetComponent<Text>() is { } number) number.Value = (p + 1).ToString(CultureInfo.InvariantCulture);
            }
            if (row.Find(RowUserId)?.GetComponent<Text>() is { } id) id.Value = inviteInfo[p].userId;
            if (row.Find(RowAds)?.GetComponent<Text>() is { } ads) ads.Value = inviteInfo[p].num.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetText(string path, string value)
    {
        if (GameObject.Find(path)?.GetComponent<Text>() is { } text) text.Value = value;
    }

    private void CloseView()
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }
}

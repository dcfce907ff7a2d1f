/*
 * Shows the received rebate coins as rows cloned from RecordItem. Start takes the first page from
 * NxFriendRebateRecordModel's commonData, so the model must have loaded it before the page opens;
 * otherwise the list starts empty. When the scroll control reaches its bottom, SetNextPage asks
 * the model for friendsPage and appends the reply through AddRow. friendsPage and hasNextPage
 * carry the paging state between those calls.
 */
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The rebate coins received: time, amount and kind, further pages on reaching the bottom.</summary>
public sealed class NxFriendRebateRecordView : NxExtendsView
{
    private static readonly NodeNames Row = NodeNames.Template("sdk/extends/FriendRebateRecord").Under("Content/Records/RecordItemContent/RecordItem");
    private static readonly string RowTime = Row.Child("Time");
    private static readonly string RowCount = Row.Child("Count");
    private static readonly string RowType = Row.Child("Type");

    public FriendRebateRecords? records;
    public Button? close;
    public GameObject? RecordItem;
    public RectTransform? RecordItemContent;
    public NxScrollRectControl? ScrollRectControl;
    public GameObject? emptyTip;
    /// <summary>
    /// Starts at 2 because page 1 comes with commonData.
    /// </summary>
    public int friendsPage = 2;
    public bool hasNextPage = true;

    protected override void Start()
    {
        records = NxFriendRebateRecordModel.Instance.commonData as FriendRebateRecords ?? new FriendRebateRecords();
        close?.OnClick.AddListener(() =>
        {
            if (!isLockView) Destroy();
        });
        SDKExtendsReport.Report(SDKExtendsReportEvent.friend_rebate_record_show);
        if (ScrollRectControl != null) ScrollRectControl.OnBottom = SetNextPage;
        emptyTip?.SetActive(records.coinRecordList.Count == 0);
        if (RecordItemContent == null) return;
        var rows = RecordItemContent.GameObject.Children;
        // The loop stops at 1 to keep the first child, so the RecordItem that AddRow clones has to
        // come first if it sits in this container.
        for (var i = rows.Count - 1; i >= 1; i--) GameObject.Destroy(rows[i]);
        foreach (var record in records.coinRecordList) AddRow(record);
    }

    public void SetNextPage()
    {
        if (!hasNextPage)
        {
            Log.Info("好友奖金池没有下一页");
            return;
        }
        // A failed request has no handler here, so friendsPage stays and the next arrival at the
        // bottom asks for the same page.
        NxFriendRebateRecordModel.Instance.ReqPage(friendsPage, page =>
        {
            if (IsDestroyed) return;
            if (page.coinRecordList.Count == 0)
            {
                hasNextPage = false;
                return;
            }
            // Ten or more records leave paging on; nine or fewer are still added, but end it.
            hasNextPage = page.coinRecordList.Count > 9;
            friendsPage++;
            foreach (var record in page.coinRecordList) AddRow(record);
        }, null);
    }

    private void AddRow(FriendRebateRecord record)
    {
        if (RecordItem == null || RecordItemContent == null) return;
        var row = GameObject.Instantiate(RecordItem, RecordItemContent.GameObject);
        SetText(row, RowTime, record.ctime);
        SetText(row, RowCount, "+" + record.changeCoin.ToCurrencyString(true));
        // AdCoin alone gets the ad label; any other operate value is shown as an invitation
        // reward.
        SetText(row, RowType, LanguagesTool.Ins.GetTextByKey(record.operate == NxFriendRebateModel.AdCoin ? "FriendRebateRecordAds" : "FriendRebateRecordInvited"));
        row.SetActive(true);
    }

    private static void SetText(GameObject row, string child, string value)
    {
        if (row.Find(child)?.GetComponent<Text>() is { } text) text.Value = value;
    }
}

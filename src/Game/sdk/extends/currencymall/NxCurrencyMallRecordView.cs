/*
 * Shows the withdrawal records that NxCurrencyMallRecordModel loaded before opening the page.
 * Start does the whole build in one pass: it reports the page, reads the record, sets the empty
 * tip, clears old rows, clones RecordItem per entry through Fill and lays the list out again. The
 * view does not reload, so the rows stay as they were at opening.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The currency mall's withdrawal records: time, amount and state per row.</summary>
public sealed class NxCurrencyMallRecordView : NxExtendsView
{
    private static readonly NodeNames Row = NodeNames.Template("sdk/extends/CurrencyMallRecord").Under("bg/RecordItemContent/RecordItem");
    private static readonly string RowTime = Row.Child("Time");
    private static readonly string RowCount = Row.Child("Count");
    private static readonly string RowState = Row.Child("State");

    public NxInvitationAdWithdrawRecord? _withdrawRecord;
    public Button? close;
    public GameObject? RecordItem;
    public GameObject? emptyTip;
    public RectTransform? RecordItemContent;

    /// <summary>The language key and colour of a transfer state; null outside 0 to 5.</summary>
    public static (string Key, string Color)? StateOf(int transferStatus) => transferStatus switch
    {
        0 or 1 or 5 => ("under review", "#C070DB"),
        2 => ("Success", "#5ED823"),
        3 or 4 => ("failed", "#FF4B4B"),
        _ => null,
    };

    protected override void Start()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Current_Mall_record_page_show);
        _withdrawRecord = NxCurrencyMallRecordModel.Instance.Record;
        close?.OnClick.AddListener(CloseView);
        // Comes before the check below, so the tip is set even when the list nodes are missing.
        emptyTip?.SetActive(_withdrawRecord?.beanList is not { Count: > 0 });
        if (RecordItemContent == null || RecordItem == null) return;
        // The first child is kept as the row to clone. ToList takes a snapshot, so destroying
        // children cannot disturb the enumeration.
        foreach (var old in RecordItemContent.GameObject.Children.Skip(1).ToList()) GameObject.Destroy(old);
        foreach (var row in _withdrawRecord?.beanList ?? []) Fill(GameObject.Instantiate(RecordItem, RecordItemContent.GameObject), row);
        // Runs once after the last clone, so the layout covers the full set of rows.
        LayoutRebuilder.ForceRebuildLayoutImmediate(RecordItemContent);
    }

    private void Fill(GameObject item, NxInvitationAdWithdrawRecord_beanList row)
    {
        SetText(item, RowTime, row.ctime);
        var amount = double.TryParse(row.amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
        SetText(item, RowCount, "+" + (_withdrawRecord?.symbol ?? "") + amount.ToCurrencyString(true));
        // Switched on before the state label is looked up, so a row without that label still shows
        // its time and amount.
        item.SetActive(true);
        if (item.Find(RowState)?.GetComponent<Text>() is not { } label) return;
        // Status 4 gives the text for "failed" in #FF4B4B; status 6 gives null, so the label is
        // empty and white.
        var state = StateOf(row.transferStatus);
        label.Value = state is { } s ? LanguagesTool.Ins.GetTextByKey(s.Key) : "";
        label.Color = state is { } c ? Color.FromHex(c.Color) : Color.White;
    }

    private void CloseView()
    {
        if (!isLockView) Destroy();
    }

    private static void SetText(GameObject item, string child, string value)
    {
        if (item.Find(child)?.GetComponent<Text>() is { } text) text.Value = value;
    }
}

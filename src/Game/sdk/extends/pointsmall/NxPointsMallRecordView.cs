/*
 * Builds the list of past payouts once, when the page starts. Start takes the record from
 * NxPointsMallRecordModel, which must hold it by then, and clones RecordItem for each entry. Fill
 * writes the texts into the clone, finding its labels by the names built from the page template,
 * and PointsMallRecordState supplies the wording and colour of kind and state.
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

/// <summary>The mall's withdrawal records: one row per payout with its time, amount, kind and state.</summary>
public sealed class NxPointsMallRecordView : NxExtendsView
{
    private static readonly NodeNames Row = NodeNames.Template("sdk/extends/PointsMallRecord").Under("bg/RecordItemContent/RecordItem");
    private static readonly string RowTime = Row.Child("Time");
    private static readonly string RowCount = Row.Child("Count");
    private static readonly string RowState = Row.Child("State");
    private static readonly string RowType = Row.Child("Type");

    public NxInvitationAdWithdrawRecord? _withdrawRecord;
    public Button? close;
    public GameObject? RecordItem;
    public GameObject? emptyTip;
    public RectTransform? RecordItemContent;

    protected override void Start()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_record_page_show);
        _withdrawRecord = NxPointsMallRecordModel.Instance.Record;
        close?.OnClick.AddListener(CloseView);
        // A missing record, a missing list and an empty list all show the tip.
        emptyTip?.SetActive(_withdrawRecord?.beanList is not { Count: > 0 });
        if (RecordItemContent == null || RecordItem == null) return;
        // Keeps the first child and clears the rest; ToList takes a copy so that destroying rows
        // doesn't disturb the loop.
        foreach (var old in RecordItemContent.GameObject.Children.Skip(1).ToList()) GameObject.Destroy(old);
        foreach (var row in _withdrawRecord?.beanList ?? []) Fill(GameObject.Instantiate(RecordItem, RecordItemContent.GameObject), row);
        // Runs after the last row is added, so the layout counts them all.
        LayoutRebuilder.ForceRebuildLayoutImmediate(RecordItemContent);
    }

    private void Fill(GameObject item, NxInvitationAdWithdrawRecord_beanList row)
    {
        // A clone takes over the active state of RecordItem, so it is switched on explicitly.
        item.SetActive(true);
        SetText(item, RowTime, row.ctime);
        // The amount arrives as text and is read with a point as decimal mark whatever the
        // device's locale; text that can't be parsed shows as 0.
        var amount = double.TryParse(row.amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
        SetText(item, RowCount, "+" + (_withdrawRecord?.symbol ?? "") + amount.ToCurrencyString(true));
        SetText(item, RowType, LanguagesTool.Ins.GetTextByKey(PointsMallRecordState.KindKey(row.withdrawType)));
        var state = PointsMallRecordState.Of(row.withdrawType, row.transferStatus);
        var label = item.Find(RowState)?.GetComponent<Text>();
        if (label == null) return;
        // A kind and status without a known state leave the label blank and white.
        label.Value = state is { } s ? LanguagesTool.Ins.GetTextByKey(s.Key) : "";
        label.Color = state is { } c ? Color.FromHex(c.Color) : Color.White;
    }

    private void CloseView()
    {
        if (!isLockView) Destroy();
    }

    private static void SetText(GameObject item, string child, string value)
    {
        // A row without the named child or its Text is skipped silently.
        if (item.Find(child)?.GetComponent<Text>() is { } text) text.Value = value;
    }
}

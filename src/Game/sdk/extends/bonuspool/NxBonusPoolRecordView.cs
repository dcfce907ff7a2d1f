/*
 * Builds the list of withdrawal rows once, when the page starts. Start takes the record from the
 * model, wires the close button and sets the empty tip, then Fill clones RecordItem for each
 * entry. StateOf and ParseColor turn an entry's status into the text and colour of its state
 * label.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The withdrawals of the record model's last load, newest as the server orders them, with their state.</summary>
public sealed class NxBonusPoolRecordView : NxExtendsView
{
    /// <summary>
    /// This path has to match the row's place in the template, since Fill finds the texts of every
    /// clone by the names derived from it.
    /// </summary>
    private static readonly NodeNames Row = NodeNames.Template("sdk/extends/BonusPoolRecord").Under("Content/Records/RecordItemContent/RecordItem");
    private static readonly string RowTime = Row.Child("Time");
    private static readonly string RowCount = Row.Child("Count");
    private static readonly string RowState = Row.Child("State");

    public NxInvitationAdWithdrawRecord? _withdrawRecord;
    public Button? close;
    public GameObject? RecordItem;
    public RectTransform? RecordItemContent;
    public GameObject? emptyTip;

    /// <summary>The language key and colour of a transfer state; an unknown state shows no text in white.</summary>
    public static (string key, string color) StateOf(int transferStatus) => transferStatus switch
    {
        0 or 1 or 5 => ("under review", "#C070DB"),
        2 => ("Success", "#5ED823"),
        3 or 4 => ("failed", "#FF4B4B"),
        _ => ("", "#FFFFFF"),
    };

    /// <summary>A colour text that does not parse is logged and gives transparent black.</summary>
    public static Color ParseColor(string hex)
    {
        if (Color.TryParseHex(hex, out var color)) return color;
        Log.Error("<color=#FF0000>颜色解析失败</color> " + hex);
        // Zero alpha hides the state text instead of stopping the rest of the list.
        return new Color(0, 0, 0, 0);
    }

    protected override void Start()
    {
        _withdrawRecord = NxBonusPoolRecordModel.Instance.commonData as NxInvitationAdWithdrawRecord;
        close?.OnClick.AddListener(OnClose);
        // The tip shows for a missing record, a missing list and an empty list alike, as none of
        // them matches the pattern.
        emptyTip?.SetActive(_withdrawRecord?.beanList is not { Count: > 0 });
        Fill();
    }

    private void Fill()
    {
        if (RecordItemContent == null || RecordItem == null) return;
        var rows = RecordItemContent.GameObject.Children;
        // Child 0 is kept as the row to clone. Counting down keeps the lower indices valid even if
        // Destroy shortens the list.
        for (var i = rows.Count - 1; i >= 1; i--) GameObject.Destroy(rows[i]);
        foreach (var bean in _withdrawRecord?.beanList ?? [])
        {
            var row = GameObject.Instantiate(RecordItem, RecordItemContent.GameObject);
            SetText(row, RowTime, bean.ctime);
            // Text that is no number leaves amount at 0, so the row still appears.
            double.TryParse(bean.amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount);
            SetText(row, RowCount, "+" + _withdrawRecord!.symbol + amount.ToCurrencyString(true));
            row.SetActive(true);
            var (key, color) = StateOf(bean.transferStatus);
            if (row.Find(RowState)?.GetComponent<Text>() is { } state)
            {
                state.Value = key.Length == 0 ? "" : LanguagesTool.Ins.GetTextByKey(key);
                state.Color = ParseColor(color);
            }
        }
    }

    private void OnClose()
    {
        if (!isLockView) Destroy();
    }

    private static void SetText(GameObject row, string child, string value)
    {
        if (row.Find(child)?.GetComponent<Text>() is { } text) text.Value = value;
    }
}

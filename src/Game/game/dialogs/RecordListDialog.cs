using Kestro.Engine.UI.Screens;

/// <summary>The local exchange records, oldest first, or a hint when there are none.</summary>
public sealed class RecordListDialog : GDialog
{
    public List<WithdrawRecord> mRecordList = [];
    public ScreenList? list;

    public override bool isNeedFixNotch() => false;

    // No opening sound: it opens over the exchange dialog that has just played it.
    public override void doInit(object? param)
    {
        loadModule("withdrawash/img/withdrawash");
        var ui = boundUI("withdrawash", "RecordList");
        setFontInfo(ui, GameConst.SUB_FONT);
        mRecordList = WithdrawRecordList.Read(dataPstr);
        var panel = ui.GetChild<ScreenComponent>("n2")!;
        panel.GetController("showState")!.SelectedPage = mRecordList.Count > 0 ? "gone" : "show";
        setLgObj(panel.GetChild<ScreenText>("n4")!, "withdraw_empty_tip");
        var close = ui.GetChild<ScreenButton>("n8")!;
        fixNotchByGComponent(close);
        close.OnClick.Add(() =>
        {
            AudioAnNiu();
            closeDialog();
        });
        setLgObj(ui.GetChild<ScreenText>("n5")!, "withdraw_tip");
        setLgObj(ui.GetChild<ScreenText>("n6")!, "withdraw_contact_us");
        if (ui.GetChild<ScreenText>("title") is { } title) setLgObj(title, "records");
        setUIObjectHeightToFixNotch(ui.GetChild("colorBg")!);
        list = panel.GetChild<ScreenList>("n3")!;
        list.ItemRenderer = renderListItem;
        list.OnClickItem.Add(onClickItem);
        list.NumItems = mRecordList.Count;
    }

    public void renderListItem(int index, ScreenObject obj)
    {
        if (obj is not ScreenComponent row) return;
        var record = mRecordList[index];
        var badge = row.GetChild<ScreenComponent>("n12");
        badge?.GetController("showState")?.SelectedPage = "invisiable";
        if (row.GetChild<ScreenText>("n2") is { } name)
        {
            name.Text = TableName.Compose(record.name, getLanguageStr);
            name.FontSize = 40;
        }
        if (badge?.GetChild<ScreenLoader>("n12") is { } icon) icon.Url = record.icon;
        if (row.GetChild<ScreenText>("n3") is { } date) date.Text = getLanguageStr("withdraw_date") + record.date;
        if (row.GetChild<ScreenText>("n15") is { } status) status.Font = GameConst.MAIN_FONT;
    }

    /// <summary>Rows are for reading only.</summary>
    public void onClickItem() { }
}

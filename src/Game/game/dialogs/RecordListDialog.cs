/*
 * Shows the stored exchange records as read-only rows. doInit binds the screen, reads the records
 * once into mRecordList, chooses between list and hint, and finally sets the row count.
 * renderListItem then fills each row from mRecordList by index, so that list must be loaded before
 * the count is set and keep its order afterwards. Records added while the dialog is open do not
 * appear until it is opened again.
 */
using Kestro.Engine.UI.Screens;

/// <summary>The local exchange records, oldest first, or a hint when there are none.</summary>
public sealed class RecordListDialog : GDialog
{
    private static readonly NodeNames Names = NodeNames.Screen("withdrawash/img/withdrawash", "RecordList");
    private static readonly string Panel = Names.Child("n2");
    private static readonly string PanelState = Names.Under(Panel).Controller("showState");
    /// <summary>
    /// The hint and the list sit inside the panel, so both are looked up on the panel and not on
    /// the dialog's root.
    /// </summary>
    private static readonly string EmptyTip = Names.Under(Panel).Child("n4");
    private static readonly string List = Names.Under(Panel).Child("n3");
    private static readonly string Close = Names.Child("n8");
    private static readonly string Tip = Names.Child("n5");
    private static readonly string Contact = Names.Child("n6");
    private static readonly string Title = Names.Child("title");
    private static readonly string Background = Names.Child("colorBg");
    private static readonly NodeNames Row = NodeNames.Screen(Names.Source.Path, "RecordRow");
    private static readonly string Badge = Row.Child("n12");
    private static readonly string BadgeState = Row.Under(Badge).Controller("showState");
    /// <summary>
    /// Shares its name with the badge but lies one level deeper, so it has to be looked up on the
    /// badge.
    /// </summary>
    private static readonly string BadgeIcon = Row.Under(Badge).Child("n12");
    private static readonly string RowName = Row.Child("n2");
    private static readonly string RowDate = Row.Child("n3");
    private static readonly string RowStatus = Row.Child("n15");

    public List<WithdrawRecord> mRecordList = [];
    public ScreenList? list;

    /// <summary>
    /// The screen as a whole is not shifted; doInit adjusts the close button and the background
    /// separately.
    /// </summary>
    public override bool isNeedFixNotch() => false;

    // No opening sound: it opens over the exchange dialog that has just played it.
    public override void doInit(object? param)
    {
        loadModule(Names.Source.Path);
        var ui = boundUI(Names.Source.PackageName, Names.Source.Component!);
        setFontInfo(ui, GameConst.SUB_FONT);
        mRecordList = WithdrawRecordList.Read(dataPstr);
        var panel = ui.GetChild<ScreenComponent>(Panel)!;
        // The page names describe the hint: one record or more selects "gone", an empty list
        // selects "show".
        panel.GetController(PanelState)!.SelectedPage = mRecordList.Count > 0 ? "gone" : "show";
        setLgObj(panel.GetChild<ScreenText>(EmptyTip)!, "withdraw_empty_tip");
        var close = ui.GetChild<ScreenButton>(Close)!;
        fixNotchByGComponent(close);
        close.OnClick.Add(() =>
        {
            AudioAnNiu();
            closeDialog();
        });
        setLgObj(ui.GetChild<ScreenText>(Tip)!, "withdraw_tip");
        setLgObj(ui.GetChild<ScreenText>(Contact)!, "withdraw_contact_us");
        // The title may be missing from the layout, unlike the parts marked as required here.
        if (ui.GetChild<ScreenText>(Title) is { } title) setLgObj(title, "records");
        setUIObjectHeightToFixNotch(ui.GetChild(Background)!);
        list = panel.GetChild<ScreenList>(List)!;
        list.ItemRenderer = renderListItem;
        list.OnClickItem.Add(onClickItem);
        // Set last, when the renderer and the records it reads are in place.
        list.NumItems = mRecordList.Count;
    }

    public void renderListItem(int index, ScreenObject obj)
    {
        if (obj is not ScreenComponent row) return;
        var record = mRecordList[index];
        var badge = row.GetChild<ScreenComponent>(Badge);
        // The string names a controller page, so its spelling has to match the layout. A row
        // without the badge or its controller is still filled with the rest.
        badge?.GetController(BadgeState)?.SelectedPage = "invisiable";
        if (row.GetChild<ScreenText>(RowName) is { } name)
        {
            // The stored name is put into words at render time, so an old record appears in the
            // language now in use.
            name.Text = TableName.Compose(record.name, getLanguageStr);
            name.FontSize = 40;
        }
        if (badge?.GetChild<ScreenLoader>(BadgeIcon) is { } icon) icon.Url = record.icon;
        if (row.GetChild<ScreenText>(RowDate) is { } date) date.Text = getLanguageStr("withdraw_date") + record.date;
        if (row.GetChild<ScreenText>(RowStatus) is { } status) status.Font = GameConst.MAIN_FONT;
    }

    /// <summary>Rows are for reading only.</summary>
    public void onClickItem() { }
}

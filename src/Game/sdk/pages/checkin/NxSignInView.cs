/*
 * Shows the sign-in calendar from SignInModel's config and sends the claim for the current day.
 * Awake looks the cells up by node name and stores them in items; Start then wires the buttons and
 * calls UpdateView, which repaints from the model. A claim goes from GetReward to
 * Model.ReqFinished and comes back through reqFinishSuccess or reqFinishFail. While isLockView is
 * set in between, both a second claim and closing are ignored.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Rendering;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The seven-day sign-in page: a cell per day with its award, the days before today marked signed, today framed
/// until it is claimed. Locked from an accepted claim until the model answers.
/// </summary>
public sealed class NxSignInView : NxView
{
    public const int Days = 7;
    public const string AlreadySignedToast = "Today is Already sign";
    public const string CellPathFormat = "Root/ItemLayout/item{0}";

    private static readonly NodeNames Names = NodeNames.Template("sdk/SignIn");
    /// <summary>
    /// Awake reads this by day number, 1 to 7, while items and config.awards count from 0.
    /// </summary>
    private static readonly NameSeries Cells = Names.Children(CellPathFormat, 1, Days);
    /// <summary>
    /// Paths built from this are relative to one cell, so the same string serves all seven through
    /// cell.Find.
    /// </summary>
    private static readonly NodeNames Cell = Names.EachChildOf("Root/ItemLayout");
    private static readonly string CellCoin = Cell.Child("coinIcon");
    private static readonly string CellAmount = Cell.Child("amountText");
    private static readonly string CellMask = Cell.Child("mask");
    private static readonly string CellSigned = Cell.Child("signed");
    private static readonly string CellFrame = Cell.Child("signFrame");
    private static readonly string CellDay = Cell.Child("day/Text");
    private static readonly string CellDayImage = Cell.Child("day/Image");
    private static readonly string TitleText = Names.Child("Root/titleImage/Text");
    private static readonly string ClaimText = Names.Child("Root/cliamBtn_click/claim");

    public SignItem[] items = new SignItem[Days];
    public Button? closeBtn;
    public ButtonCustom? getBtn;

    private static SignInModel Model => SignInModel.Instance;

    public void GetReward()
    {
        // Plays ahead of the lock check, so a tap that is otherwise ignored still clicks.
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameEnsure), 1);
        if (isLockView) return;
        Model.ReportEvent_spinClick();
        if (Model.config?.checkedToday == 1)
        {
            NxToastView.Show(AlreadySignedToast, false, 2);
            return;
        }
        // Set before the request, because a callback running inside ReqFinished would otherwise
        // clear the lock first and leave the page stuck.
        isLockView = true;
        Model.ReqFinished(reqFinishSuccess, reqFinishFail);
    }

    public void CloseView()
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }

    public void reqFinishSuccess()
    {
        // The repaint reads only the model, so today turns signed here only if the model has
        // already updated its config.
        isLockView = false;
        UpdateView();
    }

    /// <summary>
    /// Nothing is repainted on failure; releasing the lock lets the player claim again or close.
    /// </summary>
    public void reqFinishFail() => isLockView = false;

    public void UpdateView()
    {
        getBtn?.GameObject.SetActive(!Model.IsUpLimit());
        // Rebuilt after the button is shown or hidden, so its neighbours take their new places at
        // once.
        if (getBtn?.GameObject.Parent?.GetComponent<LayoutGroup>() is { } layout) LayoutRebuilder.ForceRebuildLayoutImmediate(layout.Transform);
        // Without a config the cells keep the look they had; only the claim button has been
        // updated.
        if (Model.config is not { } config) return;
        // Stops at the shorter list, so cells without an award stay as they were.
        for (var i = 0; i < items.Length && i < config.awards.Count; i++)
        {
            var item = items[i];
            var award = config.awards[i];
            SDKTool.SetCurrencyIcon(item.coinIcon, award.sysCode, award.sysIcon);
            if (item.amoutText != null) item.amoutText.Value = award.amount.ToCurrencyString(true);
            // currentDay counts from 0. With currentDay 2 and checkedToday 0, cells 0 and 1 are
            // signed and cell 2 is framed; once checkedToday is 1, cell 2 is signed and no cell is
            // framed.
            var signed = i < config.currentDay || (i == config.currentDay && config.checkedToday == 1);
            var framed = i == config.currentDay && config.checkedToday == 0;
            item.mask?.SetActive(signed);
            item.signedIcon?.SetActive(signed);
            item.signEffect?.SetActive(framed);
        }
    }

    protected override void Awake()
    {
        // Fills every slot even when a node is missing, leaving that item's fields null.
        // UpdateView relies on this, as it checks the fields but not the item itself.
        for (var d = 1; d <= Days; d++)
        {
            var cell = GameObject.Find(Cells[d]);
            var item = new SignItem
            {
                transform = cell,
                coinIcon = cell?.Find(CellCoin)?.GetComponent<Image>(),
                amoutText = cell?.Find(CellAmount)?.GetComponent<Text>(),
                mask = cell?.Find(CellMask),
                signedIcon = cell?.Find(CellSigned),
                signEffect = cell?.Find(CellFrame),
                dayText = cell?.Find(CellDay)?.GetComponent<Text>(),
            };
            if (item.dayText != null)
            {
                item.dayText.Align = HorizontalAlign.Center;
                // The translated text serves as the format string and gets the day number as
                // argument 0, so a translation needs a valid placeholder to show it.
                item.dayText.Value = string.Format(CultureInfo.InvariantCulture, LanguagesTool.Ins.GetTextByKey("Dayx"), d);
            }
            cell?.Find(CellDayImage)?.SetActive(false);
            items[d - 1] = item;
        }
        // Wraps each 7 in the translated title in a colour tag; a translation without that digit
        // is shown unchanged.
        if (GameObject.Find(TitleText)?.GetComponent<Text>() is { } title)
            title.Value = LanguagesTool.Ins.GetTextByKey("Checkin7days").Replace("7", "<color=#FDE034>7</color>", StringComparison.Ordinal);
        if (GameObject.Find(ClaimText)?.GetComponent<Text>() is { } claim)
            claim.Value = LanguagesTool.Ins.GetTextByKey("Claim");
    }

    protected override void Start()
    {
        Model.sceneType = SceneType.SignIn;
        closeBtn?.OnClick.AddListener(CloseView);
        if (getBtn != null)
        {
            getBtn.OnClick.AddListener(GetReward);
            getBtn.isOpenClickScale = true;
        }
        UpdateView();
    }
}

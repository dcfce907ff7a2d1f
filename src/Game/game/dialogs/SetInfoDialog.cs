/*
 * Collects the payout ID or e-mail address and hands it to the callback the opener supplied.
 * doInit takes the mode from the first string of a CommonParam1 and the action from its function
 * table. One button serves two stages, told apart by _redeemed: OnRedeem first checks the entries
 * through InfoEntryCheck and runs the callback with an InfoRedeem, and after that a tap only
 * closes. The callback answers through the request's accepted flag, which is read as soon as it
 * returns.
 */
using Kestro.Engine.UI.Screens;

/// <summary>
/// Asks twice for the ID or e-mail address an exchange is paid to. The exchange runs once, only when both entries
/// match (and form an e-mail address in e-mail mode); after it the redeem button closes the dialog.
/// </summary>
public sealed class SetInfoDialog : GDialog
{
    private static readonly NodeNames Names = NodeNames.Screen("withdrawash/img/withdrawash", "SetInfoDialog");
    private static readonly string Close = Names.Child("n20");
    private static readonly string Input = Names.Child("n9");
    private static readonly string InputConfirm = Names.Child("n12");
    private static readonly string ErrorTip = Names.Child("errorTip");
    private static readonly string EnterText = Names.Child("n8");
    private static readonly string SubmitText = Names.Child("n18");
    private static readonly string SuccessTitle = Names.Child("n17");
    private static readonly string ReadyText = Names.Child("n7");
    private static readonly string Redeem = Names.Child("n24");
    private static readonly string RedeemLabel = Names.Under(Redeem).Child("n1");
    private static readonly string GetLabel = Names.Under(Redeem).Child("n2");
    private static readonly string Status = Names.Controller("status");
    private static readonly string RedeemStatus = Names.Under(Redeem).Controller("status");

    public const string EmailMode = "echange_right";
    public const string IdMode = "echange_left";
    public const string RedeemFunc = "redeemFunc";

    public ScreenButton? btnClose;
    public ScreenButton? btnRedeem;
    public bool isWithdrawMoney;
    public ScreenTextInput? input;
    public ScreenTextInput? inputConfirm;

    /// <summary>
    /// Null when the opener passed no function under RedeemFunc; OnRedeem then skips the call and
    /// goes by the accepted value of the new request.
    /// </summary>
    private CallBack2? _redeem;
    private bool _redeemed;
    /// <summary>
    /// Looked up without the throwing Child helper, so it may be null; each use tests for that.
    /// </summary>
    private ScreenText? _errorTip;

    // No opening sound: the form opens over the exchange dialog that has just played it.
    public override void doInit(object? param)
    {
        var p = param as CommonParam1;
        var ui = boundUI(Names.Source.PackageName, Names.Source.Component!);
        btnClose = Child<ScreenButton>(ui, Close);
        btnClose.OnClick.Add(closeDialog);
        // Only an exact EmailMode as the first string selects e-mail mode; a null parameter, an
        // empty list or another string gives ID mode.
        isWithdrawMoney = p?.strParam is { Count: > 0 } modes && modes[0] == EmailMode;
        _redeem = p?.funcDic?.GetValueOrDefault(RedeemFunc);
        input = Child<ScreenTextInput>(ui, Input);
        inputConfirm = Child<ScreenTextInput>(ui, InputConfirm);
        _errorTip = ui.GetChild<ScreenText>(ErrorTip);
        var enter = isWithdrawMoney ? "email_enter" : "id_enter";
        setLgObj(Child<ScreenText>(ui, EnterText), enter);
        input.PromptText = getLanguageStr(enter) ?? "";
        inputConfirm.PromptText = getLanguageStr(isWithdrawMoney ? "email_comfirm" : "id_comfirm") ?? "";
        if (isWithdrawMoney) input.ContentType = inputConfirm.ContentType = Kestro.Engine.UI.InputContentType.EmailAddress;
        setLgObj(Child<ScreenText>(ui, SubmitText), isWithdrawMoney ? "sub_emailc_heck" : "submit_order");
        setLgObj(Child<ScreenText>(ui, SuccessTitle), "withdraw_success_title");
        setLgObj(Child<ScreenText>(ui, ReadyText), "reward_ready");
        btnRedeem = Child<ScreenButton>(ui, Redeem);
        setLgObj(Child<ScreenText>(btnRedeem, RedeemLabel), "redeem");
        setLgObj(Child<ScreenText>(btnRedeem, GetLabel), "get");
        btnRedeem.OnClick.Add(OnRedeem);
    }

    private void OnRedeem()
    {
        if (_redeemed)
        {
            closeDialog();
            return;
        }
        var problem = InfoEntryCheck.Check(input!.Text, inputConfirm!.Text, isWithdrawMoney);
        if (problem == InfoEntryProblem.Blank) return;
        // A tag means the entries were rejected. _redeemed is still false here, so the player can
        // correct them and tap again.
        if (InfoEntryCheck.MessageTag(problem) is { } tag)
        {
            if (_errorTip != null) setLgObj(_errorTip, tag);
            return;
        }
        // Marked before the action runs, so a second tap can never start a second exchange.
        _redeemed = true;
        var request = new InfoRedeem { entry = input.Text.Trim() };
        _redeem?.Invoke(request);
        // A refusal closes the form, because _redeemed is already set and the entries could not be
        // submitted again.
        if (!request.accepted)
        {
            closeDialog();
            return;
        }
        if (_errorTip != null) _errorTip.Text = "";
        // The dialog and the button each have their own status controller, so both must be
        // switched to the claim page.
        m_dialogUI!.GetController(Status)!.SelectedPage = "claim";
        btnRedeem!.GetController(RedeemStatus)!.SelectedPage = "claim";
    }

    /// <summary>
    /// Throws at the first part the layout lacks, naming its type and path, so callers need no null
    /// checks.
    /// </summary>
    private static T Child<T>(ScreenComponent parent, string path) where T : ScreenObject =>
        parent.GetChildByPath<T>(path) ?? throw new InvalidOperationException($"SetInfoDialog has no {typeof(T).Name} '{path}'");
}

using Kestro.Engine.UI.Screens;

/// <summary>
/// Asks twice for the ID or e-mail address an exchange is paid to. The exchange runs once, only when both entries
/// match (and form an e-mail address in e-mail mode); after it the redeem button closes the dialog.
/// </summary>
public sealed class SetInfoDialog : GDialog
{
    public const string EmailMode = "echange_right";
    public const string IdMode = "echange_left";
    public const string RedeemFunc = "redeemFunc";

    public ScreenButton? btnClose;
    public ScreenButton? btnRedeem;
    public bool isWithdrawMoney;
    public ScreenTextInput? input;
    public ScreenTextInput? inputConfirm;

    private CallBack2? _redeem;
    private bool _redeemed;
    private ScreenText? _errorTip;

    // No opening sound: the form opens over the exchange dialog that has just played it.
    public override void doInit(object? param)
    {
        var p = param as CommonParam1;
        var ui = boundUI("withdrawash", "SetInfoDialog");
        btnClose = Child<ScreenButton>(ui, "n20");
        btnClose.OnClick.Add(closeDialog);
        isWithdrawMoney = p?.strParam is { Count: > 0 } modes && modes[0] == EmailMode;
        _redeem = p?.funcDic?.GetValueOrDefault(RedeemFunc);
        input = Child<ScreenTextInput>(ui, "n9");
        inputConfirm = Child<ScreenTextInput>(ui, "n12");
        _errorTip = ui.GetChild<ScreenText>("errorTip");
        var enter = isWithdrawMoney ? "email_enter" : "id_enter";
        setLgObj(Child<ScreenText>(ui, "n8"), enter);
        input.PromptText = getLanguageStr(enter) ?? "";
        inputConfirm.PromptText = getLanguageStr(isWithdrawMoney ? "email_comfirm" : "id_comfirm") ?? "";
        if (isWithdrawMoney) input.ContentType = inputConfirm.ContentType = Kestro.Engine.UI.InputContentType.EmailAddress;
        setLgObj(Child<ScreenText>(ui, "n18"), isWithdrawMoney ? "sub_emailc_heck" : "submit_order");
        setLgObj(Child<ScreenText>(ui, "n17"), "withdraw_success_title");
        setLgObj(Child<ScreenText>(ui, "n7"), "reward_ready");
        btnRedeem = Child<ScreenButton>(ui, "n24");
        setLgObj(Child<ScreenText>(btnRedeem, "n1"), "redeem");
        setLgObj(Child<ScreenText>(btnRedeem, "n2"), "get");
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
        if (InfoEntryCheck.MessageTag(problem) is { } tag)
        {
            if (_errorTip != null) setLgObj(_errorTip, tag);
            return;
        }
        // Marked before the action runs, so a second tap can never start a second exchange.
        _redeemed = true;
        var request = new InfoRedeem { entry = input.Text.Trim() };
        _redeem?.Invoke(request);
        if (!request.accepted)
        {
            closeDialog();
            return;
        }
        if (_errorTip != null) _errorTip.Text = "";
        m_dialogUI!.GetController("status")!.SelectedPage = "claim";
        btnRedeem!.GetController("status")!.SelectedPage = "claim";
    }

    private static T Child<T>(ScreenComponent parent, string path) where T : ScreenObject =>
        parent.GetChildByPath<T>(path) ?? throw new InvalidOperationException($"SetInfoDialog has no {typeof(T).Name} '{path}'");
}

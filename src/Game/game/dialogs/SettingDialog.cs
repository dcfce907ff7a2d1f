/*
 * Connects each settings control to the place its value is kept; the switches hold no state of
 * their own. A tap on a switch goes through SetOnOrOff to a setter, and updateMusicEffBtnState
 * redraws the switches from dataPstr when EV_AUDIO_SETTING_CHANGE arrives. A language choice goes
 * to the player hub, is announced, and is then stored. The wipe runs from the confirm panel and
 * afterwards brings the language box and switches back in line with the data. Child searches below
 * _root, so doInit has to find that component first.
 */
using Kestro.Engine.UI.Screens;

/// <summary>
/// The settings: game language, music, sound effects and vibration switches, the legal documents and a confirmed
/// wipe of all saved data.
/// </summary>
public sealed class SettingDialog : GDialog
{
    private static readonly NodeNames Names = NodeNames.Screen("setting/img/Setting", "SettingDialog");
    private static readonly string RootName = Names.Child("n0");
    private static readonly NodeNames InRoot = Names.Under(RootName);
    private static readonly string Languages = InRoot.Child("n23");
    private static readonly string Close = InRoot.Child("n11");
    private static readonly string Ok = InRoot.Child("n10");
    private static readonly string Agreement = InRoot.Child("n4");
    private static readonly string Privacy = InRoot.Child("n6");
    private static readonly string AgreementText = InRoot.Child("n5");
    private static readonly string PrivacyText = InRoot.Child("n7");
    private static readonly string Music = InRoot.Child("n8");
    private static readonly string Vocal = InRoot.Child("n9");
    private static readonly string Vibrate = InRoot.Child("n21");
    private static readonly string MusicLabel = InRoot.Child("n8.label");
    private static readonly string VocalLabel = InRoot.Child("n9.label");
    private static readonly string VibrateLabel = InRoot.Child("n21.label");
    /// <summary>
    /// One controller name covers the three switches, which lets SetState treat them alike.
    /// </summary>
    private static readonly string SwitchState = InRoot.Under(Music, Vocal, Vibrate).Controller("state");
    private static readonly string Mask = InRoot.Child("n12");
    private static readonly string Title = InRoot.Child("title");
    private static readonly string LanguageLabel = InRoot.Child("langLabel");
    private static readonly string Wipe = InRoot.Child("n26");
    private static readonly string Confirm = InRoot.Child("confirm");
    private static readonly string ConfirmTip = InRoot.Child("confirm.tip");
    private static readonly string ConfirmYes = InRoot.Child("confirm.yes");
    private static readonly string ConfirmNo = InRoot.Child("confirm.no");
    private static readonly string WipeTitle = InRoot.Child("n26.title");
    private static readonly string OkTitle = InRoot.Child("n10.title");
    private static readonly string ConfirmYesTitle = InRoot.Child("confirm.yes.title");
    private static readonly string ConfirmNoTitle = InRoot.Child("confirm.no.title");
    /// <summary>
    /// The dropdown is a component of its own in the same package, so its background is named from
    /// "LanguageDropdown" and not from the root.
    /// </summary>
    private static readonly string DropdownBack = NodeNames.Screen(Names.Source.Path, "LanguageDropdown").Child("n0");

    public ScreenComponent? music, vocal, vibrate;
    public ScreenObject? bgMask;

    private ScreenComponent _root = null!;

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule(Names.Source.Path);
        var ui = boundUI(Names.Source.PackageName, Names.Source.Component!);
        // Each later lookup through Child or Button starts here, so this has to come before
        // SetUpLanguages and SetUpWipe.
        _root = ui.GetChild<ScreenComponent>(RootName) ?? throw new InvalidOperationException("SettingDialog has no " + RootName);
        SetUpLanguages(Child<ScreenComboBox>(Languages));
        Button(Close).OnClick.Add(() => { AudioAnNiu(); closeDialog(); });
        Button(Ok).OnClick.Add(() =>
        {
            AudioAnNiu();
            // Set before the call so that closeDialog sees zero; the other close button leaves the
            // count as it is.
            closeDialogTransitionCount = 0;
            closeDialog();
        });
        Button(Agreement).OnClick.Add(() => { AudioAnNiu(); Utils.OpenBrowser(LegalDocuments.UserAgreementUrl); });
        Button(Privacy).OnClick.Add(() => { AudioAnNiu(); Utils.OpenBrowser(LegalDocuments.PrivacyPolicyUrl); });
        SetUpWipe();
        music = Child<ScreenComponent>(Music);
        vocal = Child<ScreenComponent>(Vocal);
        vibrate = Child<ScreenComponent>(Vibrate);
        bgMask = _root.GetChild(Mask);
        dealOnOffArea(music, 1);
        dealOnOffArea(vocal, 2);
        dealOnOffArea(vibrate, 3);
        // The event redraws all three switches, whichever one changed. The handler only runs on
        // later events, so the direct call after it sets the first state.
        onEv(EventType.EV_AUDIO_SETTING_CHANGE, _ => updateMusicEffBtnState());
        updateMusicEffBtnState();
        setLgObj(Child<ScreenText>(AgreementText), "user_agreement");
        setLgObj(Child<ScreenText>(PrivacyText), "pri_pol");
        setLgObj(Child<ScreenText>(Title), "settings_title");
        setLgObj(Child<ScreenText>(LanguageLabel), "language");
        setLgObj(Child<ScreenText>(MusicLabel), "music");
        setLgObj(Child<ScreenText>(VocalLabel), "sound_effect");
        setLgObj(Child<ScreenText>(VibrateLabel), "vibration");
        setLgObj(Child<ScreenText>(WipeTitle), "delete_data");
        setLgObj(Child<ScreenText>(OkTitle), "ok");
    }

    /// <summary>
    /// The tap only requests a change and does not flip the picture; that follows from the stored
    /// value once the change is announced.
    /// </summary>
    public void dealOnOffArea(ScreenComponent area, int type) => area.OnClick.Add(() =>
    {
        AudioAnNiu();
        SetOnOrOff(type);
    });

    /// <summary>1 music, 2 sound effects, 3 vibration; the store announces the change.</summary>
    public void SetOnOrOff(int type)
    {
        // A number other than 1, 2 or 3 does nothing.
        switch (type)
        {
            case 1: setMusicOnOrEff(); break;
            case 2: setEffectOnOrEff(); break;
            case 3: setVibrateOnOrEff(); break;
        }
    }

    /// <summary>
    /// Reads the stored values instead of toggling, so repeated calls are harmless and it also
    /// serves after a wipe.
    /// </summary>
    public void updateMusicEffBtnState()
    {
        SetState(music, dataPstr.IsMusicOn());
        SetState(vocal, dataPstr.IsEffectOn());
        SetState(vibrate, dataPstr.IsVibrateOn());
    }

    private static void SetState(ScreenComponent? area, bool on)
    {
        // A missing area or state controller is skipped without an error, so one absent switch
        // does not stop the others from being drawn.
        if (area?.GetController(SwitchState) is { } state) state.SelectedPage = on ? "on" : "off";
    }

    private void SetUpLanguages(ScreenComboBox combo)
    {
        combo.Items = SettingLanguages.Names;
        // Names and Values are matched by position: the entry picked in one gives the code at the
        // same index in the other, so both must keep the same order and length.
        combo.Values = SettingLanguages.Values;
        var dropdown = combo.Dropdown;
        // For a combo 400 wide the dropdown becomes 350 and its background 300. Moving the
        // background 25 to the right centres it if it started at 0.
        dropdown.Width = combo.Width - 50;
        if (dropdown.GetChild(DropdownBack) is { } back)
        {
            back.SetSize(combo.Width - 100, dropdown.Height);
            back.SetXY(back.X + 25, back.Y - 25);
        }
        // The index is -1 when there is no player or the language is not offered; the combo then
        // keeps the selection it had.
        var index = SettingLanguages.IndexOf(player?.Language);
        if (index >= 0) combo.SelectedIndex = index;
        // Subscribed after the initial index is set, so showing the current language does not go
        // through this handler.
        combo.OnSelectionChanged.Add(() =>
        {
            var language = combo.Value ?? LanguageENUM.EN;
            // The hub is updated before the event goes out, so a listener that reads the language
            // from it gets the new one.
            if (player is { } hub) hub.Language = language;
            pushEv(EventType.EV_LANGUAGE_CHANGE);
            dataPstr.setSelfCustomLanguage(language);
        });
    }

    // The wipe cannot be undone, so it waits for a second, explicit yes.
    private void SetUpWipe()
    {
        var confirm = Child<ScreenComponent>(Confirm);
        setLgObj(Child<ScreenText>(ConfirmTip), "wipe_confirm");
        setLgObj(Child<ScreenText>(ConfirmYesTitle), "yes");
        setLgObj(Child<ScreenText>(ConfirmNoTitle), "no");
        Button(Wipe).OnClick.Add(() => { AudioAnNiu(); confirm.Visible = true; });
        Button(ConfirmNo).OnClick.Add(() => { AudioAnNiu(); confirm.Visible = false; });
        Button(ConfirmYes).OnClick.Add(() =>
        {
            AudioAnNiu();
            confirm.Visible = false;
            SaveWipe.Run();
            var combo = Child<ScreenComboBox>(Languages);
            // The index is looked up again because the wipe may have changed the language.
            // Math.Max turns -1 into 0, the English entry, so the selection from before the wipe
            // does not linger.
            combo.SelectedIndex = Math.Max(0, SettingLanguages.IndexOf(player?.Language));
            pushEv(EventType.EV_LANGUAGE_CHANGE);
            updateMusicEffBtnState();
        });
    }

    private ScreenButton Button(string path) => Child<ScreenButton>(path);

    /// <summary>
    /// Searches from _root, not from the whole dialog, and throws with the type and path when
    /// nothing matches.
    /// </summary>
    private T Child<T>(string path) where T : ScreenObject =>
        _root.GetChildByPath<T>(path) ?? throw new InvalidOperationException($"SettingDialog has no {typeof(T).Name} '{path}'");
}

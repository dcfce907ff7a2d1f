using Kestro.Engine.UI.Screens;

/// <summary>
/// The settings: game language, music, sound effects and vibration switches, the legal documents and a confirmed
/// wipe of all saved data.
/// </summary>
public sealed class SettingDialog : GDialog
{
    public ScreenComponent? music, vocal, vibrate;
    public ScreenObject? bgMask;

    private ScreenComponent _root = null!;

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule("setting/img/Setting");
        var ui = boundUI("Setting", "SettingDialog");
        _root = ui.GetChild<ScreenComponent>("n0") ?? throw new InvalidOperationException("SettingDialog has no n0");
        SetUpLanguages(Child<ScreenComboBox>("n23"));
        Button("n11").OnClick.Add(() => { AudioAnNiu(); closeDialog(); });
        Button("n10").OnClick.Add(() =>
        {
            AudioAnNiu();
            closeDialogTransitionCount = 0;
            closeDialog();
        });
        Button("n4").OnClick.Add(() => { AudioAnNiu(); Utils.OpenBrowser(LegalDocuments.UserAgreementUrl); });
        Button("n6").OnClick.Add(() => { AudioAnNiu(); Utils.OpenBrowser(LegalDocuments.PrivacyPolicyUrl); });
        SetUpWipe();
        music = Child<ScreenComponent>("n8");
        vocal = Child<ScreenComponent>("n9");
        vibrate = Child<ScreenComponent>("n21");
        bgMask = _root.GetChild("n12");
        dealOnOffArea(music, 1);
        dealOnOffArea(vocal, 2);
        dealOnOffArea(vibrate, 3);
        onEv(EventType.EV_AUDIO_SETTING_CHANGE, _ => updateMusicEffBtnState());
        updateMusicEffBtnState();
        setLgObj(Child<ScreenText>("n5"), "user_agreement");
        setLgObj(Child<ScreenText>("n7"), "pri_pol");
        setLgObj(Child<ScreenText>("title"), "settings_title");
        setLgObj(Child<ScreenText>("langLabel"), "language");
        setLgObj(Child<ScreenText>("n8.label"), "music");
        setLgObj(Child<ScreenText>("n9.label"), "sound_effect");
        setLgObj(Child<ScreenText>("n21.label"), "vibration");
        setLgObj(Child<ScreenText>("n26.title"), "delete_data");
        setLgObj(Child<ScreenText>("n10.title"), "ok");
    }

    public void dealOnOffArea(ScreenComponent area, int type) => area.OnClick.Add(() =>
    {
        AudioAnNiu();
        SetOnOrOff(type);
    });

    /// <summary>1 music, 2 sound effects, 3 vibration; the store announces the change.</summary>
    public void SetOnOrOff(int type)
    {
        switch (type)
        {
            case 1: setMusicOnOrEff(); break;
            case 2: setEffectOnOrEff(); break;
            case 3: setVibrateOnOrEff(); break;
        }
    }

    public void updateMusicEffBtnState()
    {
        SetState(music, dataPstr.IsMusicOn());
        SetState(vocal, dataPstr.IsEffectOn());
        SetState(vibrate, dataPstr.IsVibrateOn());
    }

    private static void SetState(ScreenComponent? area, bool on)
    {
        if (area?.GetController("state") is { } state) state.SelectedPage = on ? "on" : "off";
    }

    private void SetUpLanguages(ScreenComboBox combo)
    {
        combo.Items = SettingLanguages.Names;
        combo.Values = SettingLanguages.Values;
        var dropdown = combo.Dropdown;
        dropdown.Width = combo.Width - 50;
        if (dropdown.GetChild("n0") is { } back)
        {
            back.SetSize(combo.Width - 100, dropdown.Height);
            back.SetXY(back.X + 25, back.Y - 25);
        }
        var index = SettingLanguages.IndexOf(player?.Language);
        if (index >= 0) combo.SelectedIndex = index;
        combo.OnSelectionChanged.Add(() =>
        {
            var language = combo.Value ?? LanguageENUM.EN;
            if (player is { } hub) hub.Language = language;
            pushEv(EventType.EV_LANGUAGE_CHANGE);
            dataPstr.setSelfCustomLanguage(language);
        });
    }

    // The wipe cannot be undone, so it waits for a second, explicit yes.
    private void SetUpWipe()
    {
        var confirm = Child<ScreenComponent>("confirm");
        setLgObj(Child<ScreenText>("confirm.tip"), "wipe_confirm");
        setLgObj(Child<ScreenText>("confirm.yes.title"), "yes");
        setLgObj(Child<ScreenText>("confirm.no.title"), "no");
        Button("n26").OnClick.Add(() => { AudioAnNiu(); confirm.Visible = true; });
        Button("confirm.no").OnClick.Add(() => { AudioAnNiu(); confirm.Visible = false; });
        Button("confirm.yes").OnClick.Add(() =>
        {
            AudioAnNiu();
            confirm.Visible = false;
            SaveWipe.Run();
            var combo = Child<ScreenComboBox>("n23");
            combo.SelectedIndex = Math.Max(0, SettingLanguages.IndexOf(player?.Language));
            pushEv(EventType.EV_LANGUAGE_CHANGE);
            updateMusicEffBtnState();
        });
    }

    private ScreenButton Button(string path) => Child<ScreenButton>(path);

    private T Child<T>(string path) where T : ScreenObject =>
        _root.GetChildByPath<T>(path) ?? throw new InvalidOperationException($"SettingDialog has no {typeof(T).Name} '{path}'");
}

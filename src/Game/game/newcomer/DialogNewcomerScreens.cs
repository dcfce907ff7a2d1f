using Kestro.Engine.Core;

/// <summary>
/// The newcomer chain on the live game: named timers, the dialog queue and the hub's audit flag. The home screen's
/// guide mask, touch layer and the two guides are hooks the home screen fills; unset, they only log.
/// </summary>
public sealed class DialogNewcomerScreens : INewcomerScreens
{
    public Action<bool>? GuideClickMask { get; set; }
    public Action? GuideClickMaskTouch { get; set; }
    public Action? TouchLayerEnable { get; set; }
    public Action? FirstGuide { get; set; }
    public Action? SlideTutorial { get; set; }

    public bool IsAudit => GNode.player != null && GNode.isAudit();

    public void Delay(float seconds, Action action) => GNode.doDelayCallBack(seconds, _ => action());

    public void OpenChooseGameDialog(CallBack2 closeEv) => GNode.openDialog<ChooseGameDialog>(WithClose(closeEv));

    public void OpenNewPeopleRewardDialog(CallBack2 closeEv) => GNode.openDialog<NewPeopleRewardDialog>(WithClose(closeEv));

    public void SetGuideClickMask(bool on) => Run(GuideClickMask == null ? null : () => GuideClickMask(on), $"guide click mask {on}");

    public void EnableGuideClickMaskTouch() => Run(GuideClickMaskTouch, "guide click mask takes touches");

    public void SetTouchLayerEnable() => Run(TouchLayerEnable, "touch layer on");

    public void OpenFirstGuide() => Run(FirstGuide, "first guide");

    public void OpenSlideTutorial() => Run(SlideTutorial, "slide tutorial");

    private static CommonParam1 WithClose(CallBack2 closeEv) => new() { funcDic = new() { ["closeEv"] = closeEv } };

    private static void Run(Action? hook, string what)
    {
        if (hook != null) hook();
        else Log.Info($"newcomer chain: {what} (no home screen hook)");
    }
}

/// <summary>
/// What the newcomer chain asks of the screens around it: timers, the two queued dialogs, the home screen's guide
/// mask and touch layer, and the two guides. <see cref="NewPeopleGuide"/> runs its tasks through one of these.
/// </summary>
public interface INewcomerScreens
{
    bool IsAudit { get; }

    /// <summary>A one-shot game-time timer on the "default" name.</summary>
    void Delay(float seconds, Action action);

    /// <summary>Queues the game choice dialog; <paramref name="closeEv"/> runs when it is destroyed.</summary>
    void OpenChooseGameDialog(CallBack2 closeEv);

    /// <summary>Queues the newcomer gift dialog; <paramref name="closeEv"/> runs when it is destroyed.</summary>
    void OpenNewPeopleRewardDialog(CallBack2 closeEv);

    /// <summary>Holds (true) or releases (false) the home screen's guide click mask.</summary>
    void SetGuideClickMask(bool on);

    /// <summary>Lets the guide click mask take touches.</summary>
    void EnableGuideClickMaskTouch();

    /// <summary>Turns the home screen's touch layer back on.</summary>
    void SetTouchLayerEnable();

    /// <summary>Points the first guide at the home screen's cash button.</summary>
    void OpenFirstGuide();

    /// <summary>Opens the slide tutorial at once, outside the queue.</summary>
    void OpenSlideTutorial();
}

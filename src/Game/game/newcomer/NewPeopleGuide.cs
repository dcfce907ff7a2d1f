using Kestro.Engine.Core;

/// <summary>
/// Runs a new player through the game choice, the newcomer gift and the first guide, one task at a time: a task
/// runs when the one before it calls back. Also opens the slide tutorial when the cash-out dialog sends
/// <see cref="EventType.EV_GUIDE_NEXT"/>.
/// </summary>
public class NewPeopleGuide : GNode
{
    public const float DialogDelay = 0.2f;
    public const float GiftClosedDelay = 0.4f;
    public const int SlideTutorialLastStep = 7;
    public static readonly int[] AuditGames = [2, 1, 8];

    public List<CallBack2> startupTasks = [];
    public bool isInit;
    public CallBack2? m_reward_dialog_listener;

    /// <summary>The screens the chain drives; set by whoever places the guide on the home screen.</summary>
    public INewcomerScreens? Screens { get; set; }

    private INewcomerScreens UI => Screens ?? throw new InvalidOperationException("the newcomer guide has no screens");

    protected internal override void inited()
    {
        base.inited();
        onEv(EventType.EV_GUIDE_NEXT, _ => OnGuideNext());
    }

    private void OnGuideNext()
    {
        dataPstr.SetBillBoardEnable(true);
        dataPstr.SetGuide1Finish(true);
        UI.EnableGuideClickMaskTouch();
        UI.OpenSlideTutorial();
    }

    /// <summary>Builds and starts the whole chain.</summary>
    public void OpenGameGuide()
    {
        isInit = true;
        startupTasks = [];
        Log.Info($"<color=#00ffff>新手引导: 审核模式 {UI.IsAudit}</color>");
        if (UI.IsAudit)
        {
            UI.SetGuideClickMask(false);
            var games = AuditGames.Select(id => config.getSupportGameById(id)).OfType<SupportGame>().ToList();
            dataPstr.setUserChooseGame(games);
            foreach (var game in games) CreditGameItem(game);
        }
        else
        {
            Log.Info("新手引导: 选择游戏");
            startupTasks.Add(_ => openChooseGameDialog(_ => InvokeNextStartupTask()));
        }
        startupTasks.Add(_ => openNewPeopleRewardDialog(OnRewardDialogClosed));
        startupTasks.Add(_ => checkGuide());
        InvokeStartupTask();
    }

    /// <summary>Keeps the gift listener and starts an empty chain.</summary>
    public void OpenNewPeopleRewardDialog(CallBack2? newPeopleEnd)
    {
        m_reward_dialog_listener = newPeopleEnd;
        isInit = true;
        startupTasks = [];
        AddNewPeopleRewardMission();
        InvokeStartupTask();
    }

    public void AddNewPeopleRewardMission() { }

    public void InvokeStartupTask()
    {
        if (startupTasks.Count > 0) startupTasks[0](null);
    }

    public void InvokeNextStartupTask()
    {
        if (startupTasks.Count > 0) startupTasks.RemoveAt(0);
        InvokeStartupTask();
    }

    public void openChooseGameDialog(CallBack2 closeEv)
    {
        if (dataPstr.getUserChooseGame() is { Count: > 0 })
        {
            closeEv(null);
            return;
        }
        UI.Delay(DialogDelay, () => UI.OpenChooseGameDialog(closeEv));
    }

    public void openNewPeopleRewardDialog(CallBack2 closeEv)
    {
        if (dataPstr.GetNewPeopleRewardFinish())
        {
            closeEv(true);
            return;
        }
        UI.Delay(DialogDelay, () => UI.OpenNewPeopleRewardDialog(closeEv));
    }

    private void OnRewardDialogClosed(object? param)
    {
        dataPstr.SetNewPeopleRewardFinish(true);
        if (param is true)
        {
            InvokeNextStartupTask();
            m_reward_dialog_listener?.Invoke(null);
            return;
        }
        UI.Delay(GiftClosedDelay, () =>
        {
            UI.SetTouchLayerEnable();
            InvokeNextStartupTask();
            m_reward_dialog_listener?.Invoke(null);
        });
    }

    public void checkGuide()
    {
        if (!UI.IsAudit && !dataPstr.GetGuide1Finish())
        {
            dataPstr.SetGuideStep(1);
            UI.OpenFirstGuide();
            return;
        }
        UI.SetGuideClickMask(false);
        if (dataPstr.GetGuideStep() <= SlideTutorialLastStep) UI.OpenSlideTutorial();
    }

    /// <summary>Credits one of the game's item; a table type that is not a decimal number cannot be credited.</summary>
    public static void CreditGameItem(SupportGame game)
    {
        if (int.TryParse(game.type, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var type))
            dataPstr.AddItemDataByType(type, 1);
        else Log.Warning($"support game {game.gameId}: item type '{game.type}' is not a number");
    }
}

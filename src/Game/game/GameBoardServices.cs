/// <summary>The board's view of the game around it: the named timers, the bus, sounds and the player data.</summary>
public sealed class GameBoardServices(GameModule module) : IBoardServices
{
    private readonly BoardTimers _timers = new(module.GameObject);

    public void Delay(float seconds, Action callback, string name) => _timers.Start(seconds, callback, name);

    public void CancelDelay(string name) => _timers.Cancel(name);

    public void Push(EventType type, object? payload) => module.pushEv(type, payload);

    public void PlaySound(string name) => GNode.AudioPlayEff(name, 1);

    public int GetLevel() => GNode.dataPstr.GetLevel();

    public void SaveLevel(int level) => GNode.dataPstr.SetLevel(level);

    public bool TouchEnabled => GNode.dataPstr.isEnableTouchBillBoard;

    public int GuideStep => GNode.dataPstr.guideStep;

    public int RandomRange(int min, int max) => Utils.RandomRange(min, max);

    public void ReportLevelUp() => Report.ReportLvUp();

    // The rewards-side listener sits on the same object and takes the finished level.
    public void OnLevelUp(int finishedLevel) =>
        module.GameObject.SendMessage(GameModule.LevelUpMessage, finishedLevel, requireReceiver: false);

    public bool IsHintBlocked => Player.sdkDialogNum > 0 || (GameModule.IsSdkLoadingShown?.Invoke() ?? false);

    public void StartLevelOneHint(IBoardBlock? target) => GameModule.LevelOneHint?.Invoke(module, target as Block);
}

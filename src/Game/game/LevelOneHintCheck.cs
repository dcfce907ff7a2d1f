/// <summary>
/// The level-1 hint's wait: 0.5 s after the board starts, then another 0.5 s as long as an SDK page holds the
/// screen; once free, the hint is shown on level 1 (or below), pointing at the first group when there is one.
/// </summary>
public sealed class LevelOneHintCheck(IBoardServices services, Func<IBoardBlock?> firstGroup)
{
    public const float PollInterval = 0.5f;

    public void Start() => services.Delay(PollInterval, Poll, BoardSession.DefaultTimerName);

    private void Poll()
    {
        if (services.IsHintBlocked)
        {
            services.Delay(PollInterval, Poll, BoardSession.DefaultTimerName);
            return;
        }
        if (services.GetLevel() <= 1) services.StartLevelOneHint(firstGroup());
    }
}

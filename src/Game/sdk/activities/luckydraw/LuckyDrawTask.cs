/// <summary>One daily task of the lucky draw page: 0 the partner visit, 1 the sign-in.</summary>
public sealed class LuckyDrawTask
{
    public const int LazadaVisit = 0;
    public const int SignIn = 1;

    public string TaskName = "";
    public int TaskType;
    public int TaskTarget;
    public int TaskProgress;
    public int RewardCount;
}

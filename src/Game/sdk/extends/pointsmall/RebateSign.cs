namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The daily sign-in's answer: the sign-in task's new progress and whether the sign-in counted.</summary>
public sealed class RebateSign
{
    public int day;
    public bool signResult;
}

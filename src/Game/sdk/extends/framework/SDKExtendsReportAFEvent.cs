namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The one extension event sent on the attribution channel.</summary>
public static class SDKExtendsReportAFEvent
{
    public const string novice_task_withdraw_success = "novice_task_withdraw_success";
}

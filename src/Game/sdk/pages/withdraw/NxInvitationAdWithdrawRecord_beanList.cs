namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// One withdrawal. <see cref="transferStatus"/>: 0, 1 and 5 pending, 2 paid out, 3 and 4 failed; record pages map
/// these to their own texts and colours.
/// </summary>
public sealed class NxInvitationAdWithdrawRecord_beanList
{
    public string amount = "";
    public int autoCheckStatus;
    public string ctime = "";
    public int manualCheckStatus;
    public string remark = "";
    public int rewardType;
    public string transferRemark = "";
    public int transferStatus;
    public string transferTime = "";
    public string withdrawType = "";
}

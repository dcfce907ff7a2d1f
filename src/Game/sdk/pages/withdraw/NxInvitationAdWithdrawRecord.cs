namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The reply of the withdrawal-record request: the withdrawals in server order and how amounts are labelled.</summary>
public sealed class NxInvitationAdWithdrawRecord
{
    public string amountTotal = "";
    public List<NxInvitationAdWithdrawRecord_beanList> beanList = [];
    public string currency = "";
    public string symbol = "";
}

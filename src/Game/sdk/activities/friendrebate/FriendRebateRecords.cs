namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One page of the rebate coins received.</summary>
public sealed class FriendRebateRecords
{
    public List<FriendRebateRecord> coinRecordList = [];
}

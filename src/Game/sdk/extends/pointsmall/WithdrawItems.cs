namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One catalogue item of a mall.</summary>
public sealed class WithdrawItems
{
    public const int NoviceResetType = 3;

    public int id;
    public int goodsId;

    /// <summary>The price in cash, and the payout amount.</summary>
    public double amount;
    public int maxWithdrawTimes;
    public int withdrawTimes;
    public string image = "";

    /// <summary>A <see cref="PointsMallEnum"/> value.</summary>
    public int type;
    public int resetType;

    /// <summary>1: may be taken without enough cash.</summary>
    public int unCheck;
    public Tasks[] tasks = [];
    public string title = "";

    public bool IsSoldOut => withdrawTimes >= maxWithdrawTimes;

    public bool IsNovice => resetType == NoviceResetType;

    public PointsMallEnum Kind => (PointsMallEnum)type;
}

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The daily bonus's configuration as the server sends it: today's bonus, the envelope, the standing.</summary>
public sealed class NxDailyBonusConfigModel
{
    public int isTakeEnvelope;
    public int envelopeVideo;
    public double newUserEnvelopeAmount;
    public int isTakeBonus;
    public int bonusVideo;
    public double dailyBonusAmount;
    public double dailyBonusTotalAmount;
    public double minWithdrawAmount;

    /// <summary>The share of players this one is ahead of, 0 to 1.</summary>
    public double myRank;
    public NxDailBonusRankModel[]? rankList;
    public long curTime;
    public int isLocalZone;

    /// <summary>2: coins; 1: not offered here; otherwise cash.</summary>
    public int envelopeRewardType;
    public NxNewUserEcpmItem[]? ecpmItems;

    public const int CoinEnvelope = 2;
    public const int NoEnvelope = 1;

    public bool CanWithdrawBonus => isTakeBonus == 0 && dailyBonusAmount >= minWithdrawAmount;

    /// <summary>Neither the envelope nor a bonus is left to take today.</summary>
    public bool NothingLeft => isTakeEnvelope != 0 && (isTakeBonus != 0 || dailyBonusAmount <= 0);
}

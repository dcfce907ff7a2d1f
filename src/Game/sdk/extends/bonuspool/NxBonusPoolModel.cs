namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The bonus pool: its page (opening, daily auto-open, payout) and the ad-rebate wallet record it loads.</summary>
public sealed partial class NxBonusPoolModel : ViewModel<NxBonusPoolModel>
{
}

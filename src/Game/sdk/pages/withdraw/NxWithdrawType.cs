namespace Olvan.Kestro.NxSDK;

/// <summary>The business type of a payout; the value name is the wire value and the payout events' page name.</summary>
public enum NxWithdrawType
{
    invitation = 0,
    daily_task = 1,
    new_user_envelope = 2,
    ad_rebate = 3,
    bonus_pool = 4,
    newcomer_task = 5,
    daily_bonus = 6,
    old_invited = 7,
    new_lucky_wheel = 8,
    coin_wall = 9,
    custom_withdraw = 10,
}

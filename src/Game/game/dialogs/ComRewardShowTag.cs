/// <summary>Show tags of the card and fragment reward dialog; only the last two are in use.</summary>
public enum ComRewardShowTag
{
    REWARD_M = 0,
    REWARD_S = 1,
    CHEST = 2,
    PANDORA = 3,
    REWARD_SA = 4,
    REWARD_E = 100,
    REWARD_HE = 101,
    NEW_BOX = 102,
    BUBBLE_CHEST = 103,
    TIMING_CHEST = 104,
    FLY_CHEST = 105,
    ITEM_FRAGMENT = 106,
    CLAIM_ITEM_FRAGMENT = 107,
}

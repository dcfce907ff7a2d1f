/// <summary>The interstitial gate kinds; a counter key is the kind's number in decimal ("-1", "0", ...).</summary>
public enum ABType
{
    /// <summary>The request counter every special gate shares when <see cref="CommonAdCtg.isUserSameFreeInterAdEnter"/> is on.</summary>
    COMMON = -1,

    /// <summary>The common interstitial; its last time spaces every gate whose rule has <see cref="SpecialAdCtg.commonInterCtl"/> 1.</summary>
    COMMON_INTER = 0,
    ITEM_FRAGMENT = 1,
    COMBINE = 2,
    ACHIEVEMENT = 3,
    FLY_CHEST = 4,
    FAIL1 = 5,
    FAIL2 = 6,
    ICON_ONOFF = 7,
    STARTUP = 8,
    GIFT_EGG_GOLD = 9,
    GIFT_EGG_DIAMOND = 10,
}

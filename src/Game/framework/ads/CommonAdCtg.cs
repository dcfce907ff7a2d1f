/// <summary>The interstitial rules of one user group.</summary>
public sealed class CommonAdCtg
{
    /// <summary>Seconds between two common interstitials.</summary>
    public int timeGapAd;
    public SpecialAdCtg? itemFragment;
    public SpecialAdCtg? boss;

    /// <summary>Non-zero makes every special gate share the request counter <see cref="ABType.COMMON"/>.</summary>
    public int isUserSameFreeInterAdEnter;
    public int commonFreeInterAdCount;
    public int auditStatus;
    public SpecialAdCtg? giftEggGold;
    public SpecialAdCtg? giftEggDiamond;
    public FlyChestCtg? flyChest;
    public SpecialAdCtg? fail1;
    public SpecialAdCtg? fail2;
    public IconOnOffCtg? icon;
    public StartupCtg? startup;
}

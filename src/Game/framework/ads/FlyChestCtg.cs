/// <summary>The flying chest's gate rule and its refresh period.</summary>
public sealed class FlyChestCtg : SpecialAdCtg
{
    public int refreshSeconds;
}

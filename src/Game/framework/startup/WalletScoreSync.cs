/// <summary>
/// Where the loading screen subscribes its wallet listener (coin, bonus) until the SDK's wallet view is part of the
/// build; the SDK glue installs <see cref="Subscribe"/>.
/// </summary>
public static class WalletScoreSync
{
    public static Action<Action<double, double>>? Subscribe { get; set; }
}

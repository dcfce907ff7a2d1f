namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The SDK features outside the core that the login, the bridge and the persistent SDK object call. Each slot is
/// filled by its feature at boot; an empty slot means that feature is not part of the build and its step is skipped.
/// </summary>
public static class SdkNeighbours
{
    static SdkNeighbours() => ProcessState.Register(Reset);

    public static ISdkServerClock? Clock { get; set; }
    public static ISdkFrameServices? Frame { get; set; }
    public static ISdkReports? Reports { get; set; }
    public static ISdkWallet? Wallet { get; set; }
    public static ISdkPages? Pages { get; set; }
    public static ISdkClientConfig? ClientConfig { get; set; }
    public static ISdkExtensions? Extensions { get; set; }

    internal static void Reset()
    {
        Clock = null;
        Frame = null;
        Reports = null;
        Wallet = null;
        Pages = null;
        ClientConfig = null;
        Extensions = null;
    }
}

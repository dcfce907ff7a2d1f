namespace Olvan.Kestro.NxSDK;

/// <summary>Fills the core's slots with the page manager, the SDK clock, the SDK timers and sound, and the client configuration.</summary>
public static class SdkPagesBoot
{
    public static void Install()
    {
        SdkNeighbours.Clock = TimeMgr.Instance;
        SdkNeighbours.Frame = new SdkFrameServices();
        SdkNeighbours.Pages = new SdkPageManagerSlot();
        SdkNeighbours.ClientConfig = ConfigManager.Instance;
    }
}

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Fills the core's slots with the page manager, the SDK clock, the SDK timers and sound and the client
/// configuration, and joins the page manager to the game's dialog layer (placeholders and the blank page). Run it
/// before the persistent SDK object is created, which opens the log page and attaches the sound manager at once.
/// </summary>
public static class SdkPagesBoot
{
    public static void Install()
    {
        SdkNeighbours.Clock = TimeMgr.Instance;
        SdkNeighbours.Frame = new SdkFrameServices();
        SdkNeighbours.Pages = new SdkPageManagerSlot();
        SdkNeighbours.ClientConfig = ConfigManager.Instance;
        SdkPageNeighbours.Placeholders = new SdkPlaceholderHost();
        SdkEmptyPage.Host = new SdkEmptyPageHost();
    }
}

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// What the page manager reaches outside its folder, filled at boot: the game's dialog layer for placeholders and
/// the ad and analytics facades. An empty slot skips that step (pages still open).
/// </summary>
public static class SdkPageNeighbours
{
    static SdkPageNeighbours() => ProcessState.Register(() => (Placeholders, Services) = (null, null));

    public static ISdkPlaceholderHost? Placeholders { get; set; }
    public static ISdkPageServices? Services { get; set; }
}

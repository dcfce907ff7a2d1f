namespace Olvan.Kestro.NxSDK;

/// <summary>The announcements of the unified configuration; either part may be absent.</summary>
public sealed class NxAnnounceConfig
{
    public NxAnnounceMarqueeConfig? marquee;
    public NxPopUpAnnounceConfig? popUpAnnounce;
}

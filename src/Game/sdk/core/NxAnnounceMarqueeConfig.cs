/*
 * Carries the marquee notice that the login follow-up passes to ReqNoticeMarquee when present.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class NxAnnounceMarqueeConfig
{
    public string content = "";
    public long interval;
}

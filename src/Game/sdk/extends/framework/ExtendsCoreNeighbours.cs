using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>What the SDK core reaches of the extension features: the marquee, the home banner and the share settings.</summary>
public sealed class ExtendsCoreNeighbours : ISdkExtensions
{
    public void ReqNoticeMarquee(NxAnnounceMarqueeConfig marquee) => NxNoticeTipsModel.Instance.ReqCallBack(marquee);

    // The banner the home screen placed; it hides itself until the configuration gives it an item.
    public GameObject? HomeBannerObject => NxBannerItem.Instance is { IsDestroyed: false } banner ? banner.GameObject : null;

    public SDKExtendsShareConfig? ShareConfig => SDKExtendsResConfig.Instance?.shareConfig;

    public IReadOnlyList<ShareContent> ShareContents => SDKExtendsResConfig.Instance?.ShareContents ?? [];
}

using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>What the SDK core reaches of the extension features: the marquee, the home banner and the share settings.</summary>
public sealed class ExtendsCoreNeighbours : ISdkExtensions
{
    public void ReqNoticeMarquee(NxAnnounceMarqueeConfig marquee) => NxNoticeTipsModel.Instance.ReqCallBack(marquee);

    // The home banner widget comes with the promotions; until it exists there is nothing to activate.
    public GameObject? HomeBannerObject => null;

    public SDKExtendsShareConfig? ShareConfig => SDKExtendsResConfig.Instance?.shareConfig;

    public IReadOnlyList<ShareContent> ShareContents => SDKExtendsResConfig.Instance?.ShareContents ?? [];
}

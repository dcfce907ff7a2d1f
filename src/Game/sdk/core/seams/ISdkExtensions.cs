using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>The extension features the core reaches: the notice marquee, the home banner and the share settings.</summary>
public interface ISdkExtensions
{
    void ReqNoticeMarquee(NxAnnounceMarqueeConfig marquee);

    /// <summary>The home banner widget's object; null until the widget exists.</summary>
    GameObject? HomeBannerObject { get; }

    /// <summary>The share settings of the extension page-template list; null when the list is missing.</summary>
    SDKExtendsShareConfig? ShareConfig { get; }

    IReadOnlyList<ShareContent> ShareContents { get; }
}

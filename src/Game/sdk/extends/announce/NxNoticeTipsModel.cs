using Kestro.Engine.Core;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The marquee notice: drops its configuration until the feature is built.</summary>
public sealed class NxNoticeTipsModel
{
    private static NxNoticeTipsModel? _instance;

    public static NxNoticeTipsModel Instance => _instance ??= new NxNoticeTipsModel();

    public void ReqCallBack(NxAnnounceMarqueeConfig? marquee) => Log.Info("NxNoticeTipsModel: the marquee is not part of this build");
}

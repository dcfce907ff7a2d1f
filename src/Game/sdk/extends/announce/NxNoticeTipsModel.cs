using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The marquee's text and interval for the run; refilled by each configuration.</summary>
public sealed class NxNoticeTipsModel
{
    static NxNoticeTipsModel() => ProcessState.Register(Reset);

    private static NxNoticeTipsModel? _instance;

    public string content = "";

    /// <summary>Seconds between the starts of two passes.</summary>
    public int interval;

    public static NxNoticeTipsModel Instance => _instance ??= new NxNoticeTipsModel();

    /// <summary>Takes the configuration's marquee while the announcement switch is on and hands it to a live strip.</summary>
    public void ReqCallBack(NxAnnounceMarqueeConfig? marquee)
    {
        if (marquee == null || !NxSDKExtends.SceneEntrance(ExtendsSceneType.Announce)) return;
        content = marquee.content ?? "";
        interval = unchecked((int)marquee.interval);
        if (NxNoticeTips.Instance is { IsDestroyed: false } tips) tips.Init(content, interval);
    }

    internal static void Reset() => _instance = null;
}

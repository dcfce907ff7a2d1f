using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Where the mall page asks for its one-time tutorials; each answers whether one opened.</summary>
public static class PointsMallTutorials
{
    static PointsMallTutorials() => ProcessState.Register(Reset);

    /// <summary>The tutorial over the mall's cash display.</summary>
    public static Func<NxPointsMallView, bool> ShowGuide { get; set; } = NxGuideView_PointsMall.ShowView;

    /// <summary>The tutorial for a player with coins: the novice item and the convert button.</summary>
    public static Func<NxPointsMallView, bool> ShowNewUserGuide { get; set; } = NxGuideView_PointsMall_NewUser.ShowView;

    internal static void Reset()
    {
        ShowGuide = NxGuideView_PointsMall.ShowView;
        ShowNewUserGuide = NxGuideView_PointsMall_NewUser.ShowView;
    }
}

using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>The rate guide, started through the bridge.</summary>
public static class RateGuideModel
{
    public static void OpenRateGuide() => PlatformUtil.GetInstance().OpenRateGuide();
}

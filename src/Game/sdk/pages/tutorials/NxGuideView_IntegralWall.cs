using Kestro.Engine.Core;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>The offer wall's one-time guide. Not built yet: it shows nothing and remembers nothing.</summary>
public static class NxGuideView_IntegralWall
{
    /// <summary>Whether the guide opened over <paramref name="integralWallView"/>.</summary>
    public static bool ShowView(NxIntegralWallView integralWallView)
    {
        Log.Debug("offer wall guide is not part of this build");
        return false;
    }
}

using Kestro.Engine.Core;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>The new wheel's first-spin tutorial; not part of this build yet, so there is no free first spin.</summary>
public static class NxGuideView_NewWheel
{
    /// <summary>Opens the tutorial over the wheel page when it applies; true when it opened (the first spin is then free).</summary>
    public static bool ShowView(NxNewWheelView page)
    {
        Log.Info("NewWheel guide: the tutorial is not part of this build");
        return false;
    }
}

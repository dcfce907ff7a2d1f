using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>The page manager and the page models the core opens pages through.</summary>
public interface ISdkPages
{
    /// <summary>Hands the camera object that draws the SDK pages to the page manager.</summary>
    void SetUICamera(GameObject? camera);

    /// <summary>Opens the log page unless it is showing.</summary>
    void ShowLogView();

    /// <summary>Auto-opens the offline chest with no listener.</summary>
    void AutoShowOfflineBox();

    /// <summary>Starts the rate prompt.</summary>
    void ShowRateView();
}

using Kestro.Engine.Storage;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The hidden log opener of the reward popup and the slot page: eight taps, each at most 250 ms after the one
/// before, turn the log on and open the log page. A slower tap counts as the first again.
/// </summary>
public sealed class LogOpenTaps
{
    public const int TapsToOpen = 8;

    private int click;
    private DateTime lastClickTime = DateTime.MinValue;

    /// <summary>Counts one tap; true when it was the eighth and the log page was asked to open.</summary>
    public bool Tap()
    {
        var now = SdkClock.LocalNow;
        click = now - lastClickTime <= NxLog.TapWindow ? click + 1 : 1;
        lastClickTime = now;
        if (click < TapsToOpen) return false;
        click = 0;
        PlayerPrefs.SetInt(NxLog.LogOpenKey, 1);
        SdkNeighbours.Pages?.ShowLogView();
        return true;
    }
}

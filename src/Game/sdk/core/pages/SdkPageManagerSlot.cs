using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>The page manager as the persistent SDK object and the login reach it.</summary>
public sealed class SdkPageManagerSlot : ISdkPages
{
    static SdkPageManagerSlot() => ProcessState.Register(() => (OfflineBoxAutoShow, RateViewShow) = (null, null));

    /// <summary>Auto-opens the offline chest; set by the page models at boot.</summary>
    public static Action? OfflineBoxAutoShow { get; set; }

    /// <summary>Starts the rate prompt; set by the rate prompt at boot.</summary>
    public static Action? RateViewShow { get; set; }

    public void SetUICamera(GameObject? camera) => SDKUIManager.Instance.UICamera = camera;

    public void ShowLogView()
    {
        if (!SDKUIManager.Instance.IsShow(SceneType.Log)) SDKUIManager.Instance.ShowView(SceneType.Log, null);
    }

    public void AutoShowOfflineBox() => OfflineBoxAutoShow?.Invoke();

    public void ShowRateView() => RateViewShow?.Invoke();
}

/*
 * Gives extension pages their closing, banner and reporting behaviour, all keyed by sceneType,
 * which must therefore be set before these methods are used. Enabling the page hides the banner
 * under that name and disabling it shows the banner again under the same name.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>Base of the extension pages, like the common pages' base, keyed by <see cref="ExtendsSceneType"/>.</summary>
public class NxExtendsView : Component
{
    public SDKViewLifeListener? listener;
    public ExtendsSceneType sceneType;
    public bool isLockView;

    public void Hide() => SDKUIManager.Instance.HideView(sceneType);

    public void Destroy()
    {
        // Destroy does not test the lock but clears it; handlers that respect it, such as
        // NxPopUpAdView.OnClose, check isLockView first.
        isLockView = false;
        SDKUIManager.Instance.DestroyView(sceneType);
    }

    public void ReportEvent_pageQuitClick() => ReportPageEvent("page_quit_click");

    public void ReportEvent_buttomClickCancel() => ReportPageEvent("buttom_click_cancel");

    protected override void OnEnable() => SdkPageNeighbours.Services?.HideBanner(sceneType.ToString());

    protected override void OnDisable() => SdkPageNeighbours.Services?.ShowBanner(sceneType.ToString());

    private void ReportPageEvent(string eventName)
    {
        var properties = new Dictionary<string, string> { ["page_name"] = sceneType.ToString() };
        SdkPageNeighbours.Services?.ReportEvent(eventName, properties,
            () => Log.Info(JsonMapper.ToJson(properties)));
    }
}

using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Base of the core pages. The page manager sets <see cref="listener"/> and <see cref="sceneType"/> right after it
/// creates the page; the page's own close paths do nothing while <see cref="isLockView"/> is set.
/// </summary>
public class NxView : Component
{
    public SDKViewLifeListener? listener;
    public SceneType sceneType;
    public bool isLockView;

    public void Hide() => SDKUIManager.Instance.HideView(sceneType);

    /// <summary>Always destroys: the lock guards the page's own close handlers, not this.</summary>
    public void Destroy()
    {
        isLockView = false;
        SDKUIManager.Instance.DestroyView(sceneType);
    }

    public void ReportEvent_pageQuitClick() => ReportPageEvent("page_quit_click");

    public void ReportEvent_buttomClickCancel() => ReportPageEvent("buttom_click_cancel");

    private void ReportPageEvent(string eventName)
    {
        var properties = new Dictionary<string, string>
        {
            ["page_name"] = FrameConst.gameStaticMap.TryGetValue(sceneType, out var name) ? name : "",
        };
        SdkPageNeighbours.Services?.ReportEvent(eventName, properties,
            () => Log.Info(JsonMapper.ToJson(properties)));
    }
}

using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>Base of the common pages: like <see cref="NxView"/>, and it holds the banner ad down while enabled.</summary>
public class NxCommonView : Component
{
    public SDKViewLifeListener? listener;
    public SceneCommonType sceneType;
    public bool isLockView;

    public void Hide() => SDKUIManager.Instance.HideView(sceneType);

    public void Destroy()
    {
        isLockView = false;
        SDKUIManager.Instance.DestroyView(sceneType);
    }

    protected override void OnEnable() => SdkPageNeighbours.Services?.HideBanner(sceneType.ToString());

    protected override void OnDisable() => SdkPageNeighbours.Services?.ShowBanner(sceneType.ToString());
}

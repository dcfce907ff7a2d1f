/*
 * Forwards each page request straight to the page manager singleton, looked up anew on every call
 * so no reference is held here, while the limit toast goes to NxToastView instead.
 */
namespace Olvan.Kestro.NxSDK;

/// <summary>The page manager and the toast behind <see cref="CorePages"/>.</summary>
public sealed class SDKUIManagerCorePages : ICorePageManager
{
    public void ShowView(SceneType type, SDKViewLifeListener? listener) => SDKUIManager.Instance.ShowView(type, listener);

    public void HideView(SceneType type) => SDKUIManager.Instance.HideView(type);

    public void DestroyView(SceneType type) => SDKUIManager.Instance.DestroyView(type);

    public bool IsShow(SceneType type) => SDKUIManager.Instance.IsShow(type);

    public void ShowLimitTips() => NxToastView.ShowLimitTips();
}

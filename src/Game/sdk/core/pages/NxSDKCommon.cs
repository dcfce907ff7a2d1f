namespace Olvan.Kestro.NxSDK;

/// <summary>The spinner page's shortcuts; the spinner is hidden, never destroyed, by them.</summary>
public static class NxSDKCommon
{
    public static void ShowLoading() => SDKUIManager.Instance.ShowView(SceneType.Loading, null);

    public static void HideLoading() => SDKUIManager.Instance.HideView(SceneType.Loading);
}

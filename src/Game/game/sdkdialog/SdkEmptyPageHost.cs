using Olvan.Kestro.NxSDK;

/// <summary>Opens and destroys the SDK's blank page for the game's dialog queue and the board hint.</summary>
public sealed class SdkEmptyPageHost : ISdkEmptyPageHost
{
    public void ShowEmpty() => SDKUIManager.Instance.ShowView(SceneType.Empty, null);

    public void DestroyEmpty() => SDKUIManager.Instance.DestroyView(SceneType.Empty);
}

using Olvan.Kestro.NxSDK;

/// <summary>Opens a page's placeholder at once in the game's dialog layer under the queue name "sdk".</summary>
public sealed class SdkPlaceholderHost : ISdkPlaceholderHost
{
    public void Open(SceneType key, SDKViewLifeListener listener) =>
        GNode.openDialog<SdkDialog>(new CommonParam1 { objParam = [key, listener] }, isNext: false, immediate: true, delayName: UILayer.SdkQueueName);
}

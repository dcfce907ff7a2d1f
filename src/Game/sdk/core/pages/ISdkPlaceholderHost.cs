namespace Olvan.Kestro.NxSDK;

/// <summary>Opens a page's placeholder at once in the game's dialog layer (queue name "sdk").</summary>
public interface ISdkPlaceholderHost
{
    /// <summary>Opens the placeholder for a page; <paramref name="key"/> is the core key, None for other families.</summary>
    void Open(SceneType key, SDKViewLifeListener listener);
}

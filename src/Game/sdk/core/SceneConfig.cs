namespace Olvan.Kestro.NxSDK;

/// <summary>The two auto-open flags of the configuration asset.</summary>
public sealed class SceneConfig
{
    public bool isAutoPopSignIn;
    public bool isAutoPopOfflineBox;
}

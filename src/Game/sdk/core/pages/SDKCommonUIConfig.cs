namespace Olvan.Kestro.NxSDK;

/// <summary>One common page template: its key, the template path under assets/prefabs, and its canvas layering.</summary>
public sealed class SDKCommonUIConfig
{
    public SceneCommonType type;
    public string view = "";
    public string sortingLayer = "Default";
    public int sortingOrder;
}

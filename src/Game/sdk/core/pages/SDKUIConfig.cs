namespace Olvan.Kestro.NxSDK;

/// <summary>One core page template: its key, the template path under assets/prefabs, and its canvas layering.</summary>
public sealed class SDKUIConfig
{
    public SceneType type;
    public string view = "";
    public string sortingLayer = "Default";
    public int sortingOrder;
}

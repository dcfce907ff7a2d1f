namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One extension page template: its key, the template path under assets/prefabs, and its canvas layering.</summary>
public sealed class SDKExtendsUIConfig
{
    public ExtendsSceneType type;
    public string view = "";
    public string sortingLayer = "Default";
    public int sortingOrder;
}

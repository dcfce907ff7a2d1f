namespace Olvan.Kestro.NxSDK;

/// <summary>The optional client configuration ("client_json").</summary>
public sealed class ConfigModel
{
    public Vantoria? Vantoria;
    public OKSpin? OKSpin;
    public SceneAd? SceneAd;
}

namespace Olvan.Kestro.NxSDK;

/// <summary>A record of the OKSpin settings.</summary>
public sealed class OKSpinConfig
{
    public string OKSpinAppKey = "";
    public string OKSpinPlacement = "";
}

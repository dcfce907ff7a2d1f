namespace Olvan.Kestro.NxSDK;

/// <summary>One OKSpin placement; <see cref="isApi"/> 1 takes its pictures or address from the ad materials.</summary>
public sealed class OKSpinPlacement
{
    public string Placement = "";
    public int isShow;
    public int isApi;
    public string[] images = [];
    public int time;
    public string image = "";
    public int index;
}

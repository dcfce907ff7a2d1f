namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One slice: its id, the rate it shows and the 1-based picture it takes.</summary>
public sealed class NxNewWheelInfo
{
    public int id;
    public string title = "";
    public double rate;
    public int type;
    public int weight;
}

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>A goods group's id; kept for the mall's records, nothing fills it yet.</summary>
public sealed class GoodsGroupData
{
    public int Id;
}

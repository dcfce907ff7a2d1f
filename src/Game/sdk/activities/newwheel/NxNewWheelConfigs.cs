namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The new lucky wheel's slices in wheel order and the configuration's id.</summary>
public sealed class NxNewWheelConfigs
{
    public List<NxNewWheelInfo> wheelRewards = [];
    public int id;
}

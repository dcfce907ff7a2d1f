namespace Olvan.Kestro.NxSDK;

public sealed class OvSignConfig
{
    public int currentDay;

    /// <summary>1 once signed today.</summary>
    public int checkedToday;
    public List<OvAward> awards = [];
}

namespace Olvan.Kestro.NxSDK;

/// <summary>A chest's configuration.</summary>
public sealed class OvBoxConfig : OvDataCommon
{
    public int firstTimes;
}

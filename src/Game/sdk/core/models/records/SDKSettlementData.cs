/*
 * Carries settlement values flat: award is a plain number here, not an OvAward.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class SDKSettlementData
{
    public string sysCode = "";
    public double award;
    public int video;
}

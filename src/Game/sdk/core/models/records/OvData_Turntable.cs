/*
 * Adds the turntable's award list to the common result.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class OvData_Turntable : OvDataCommon
{
    public OvTurntableConfig? config;
}

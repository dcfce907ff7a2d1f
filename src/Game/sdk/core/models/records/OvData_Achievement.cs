/*
 * Adds achievement settings to the common result; config may be null.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class OvData_Achievement : OvDataCommon
{
    public OvAchievementConfig? config;
}

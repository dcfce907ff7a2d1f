/*
 * Adds the chest's settings, which themselves extend the common result.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class OvData_Box : OvDataCommon
{
    public OvBoxConfig? config;
}

/*
 * Adds the sign-in day state and its awards to the common result.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class OvData_Sign : OvDataCommon
{
    public OvSignConfig? config;
}

/*
 * Adds the slot machine's award list to the common result.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class OvData_Slot : OvDataCommon
{
    public OvSlotConfig? config;
}

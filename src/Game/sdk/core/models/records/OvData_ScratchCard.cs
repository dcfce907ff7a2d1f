/*
 * Adds to the common result a config that is a single award.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class OvData_ScratchCard : OvDataCommon
{
    public OvAward? config;
}

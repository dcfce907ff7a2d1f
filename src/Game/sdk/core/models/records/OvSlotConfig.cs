/*
 * Carries the slot awards; SlotModel fills it with ids 1 to 9.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class OvSlotConfig
{
    public List<OvAward> awards = [];
}

/*
 * Carries the turntable's awards as a list that starts empty.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class OvTurntableConfig
{
    public List<OvAward> awards = [];
}

using System.Numerics;

/// <summary>Payload of the perk strike effects: one target and one callback per struck block.</summary>
public sealed class PerkEffData
{
    public Vector3 main_pos;
    public List<Vector3> target_pos = [];
    public List<CallBack2?> callback_list = [];
    public CallBack2? callback;
}

using System.Numerics;

/// <summary>Payload of a carriage effect.</summary>
public sealed class CarrageGenerateEffData
{
    public Vector3 main_pos;
    public Vector3 target_pos;
    public int type;
    public CallBack2? callback;
    public float delayTime = 1;
}

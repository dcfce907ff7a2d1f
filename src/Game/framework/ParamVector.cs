using System.Numerics;

/// <summary>A vector parameter.</summary>
public sealed class ParamVector
{
    public Vector3 v3;
}

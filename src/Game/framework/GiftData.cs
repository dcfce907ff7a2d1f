using System.Numerics;
using Kestro.Engine.Scene;

/// <summary>An item on its way to the screen.</summary>
public sealed class GiftData
{
    public Item? item;

    /// <summary>-1 starts near the screen centre, -2 at a global UI position, anything else at a world position.</summary>
    public int tag;

    public float multiply = 1;
    public Vector3 pos;
    public GameObject? itemObj;
}

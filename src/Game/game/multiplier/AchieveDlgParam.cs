using System.Numerics;
using Kestro.Engine.Scene;

/// <summary>The request of the multiplier reward dialog and the dragon banner.</summary>
public sealed class AchieveDlgParam
{
    /// <summary>The reward; the dialog works on its own copy.</summary>
    public Item? item;

    /// <summary>Its integer is the score handed back on close.</summary>
    public NumberParam np = new();

    /// <summary>Global UI position the reward flies to.</summary>
    public Vector2 targetPos;

    /// <summary>Run with a <see cref="NumberParam"/> when the dialog is destroyed.</summary>
    public CallBack2? closeCallfunc;

    /// <summary>The fly target's transform.</summary>
    public RectTransform? transform;

    /// <summary>The reward's source.</summary>
    public EventType type;

    /// <summary>The dragon the banner shows.</summary>
    public int dragonType;
}

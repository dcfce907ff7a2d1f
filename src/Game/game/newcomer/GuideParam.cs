using System.Numerics;

/// <summary>The request of a pointing guide: where to press, how large the spot is, and the tip's text tag.</summary>
public sealed class GuideParam
{
    public Vector2 waitClickPos;
    public Vector2 waitClickArea;
    public string? guideTipKey;
    public GuideParam? nextGuide;
}

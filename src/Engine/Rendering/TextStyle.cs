using System.Numerics;
using Kestro.Engine.Core;

namespace Kestro.Engine.Rendering;

/// <summary>How one run of text looks. Font is a family name registered with the text engine (or a system family).</summary>
public sealed record TextStyle(
    string Font,
    float Size,
    Color Color,
    bool Bold = false,
    bool Italic = false,
    bool Underline = false,
    Color? OutlineColor = null,
    float OutlineWidth = 0,
    Color? ShadowColor = null,
    Vector2 ShadowOffset = default);

using Kestro.Engine.Core;

namespace Kestro.Engine.Rendering;

/// <summary>A region of a texture, with nine-slice borders (left, top, right, bottom) in texture pixels.</summary>
public sealed record Sprite(ITexture Texture, Rect Region, Insets Border = default, string Name = "")
{
    public static Sprite Whole(ITexture texture, string name = "") => new(texture, new Rect(0, 0, texture.Width, texture.Height), default, name);
}

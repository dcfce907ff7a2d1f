using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI;

/// <summary>Draws a sprite into the object's rect: tinted, grey, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public bool Grey { get; set; }
    public bool Sliced { get; set; }
    public ImageFill Fill { get; set; } = ImageFill.Full;

    /// <summary>Sizes the object to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Transform.Size = Sprite.Region.Size;
    }

    public override void Draw(IPainter painter)
    {
        if (Sprite == null) return;
        painter.DrawSprite(Sprite, Transform.LocalRect, Color, Grey, Sliced, Fill);
    }
}

using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI;

/// <summary>Draws a run-time texture (a download or a pixel texture) stretched over the object's rect.</summary>
public sealed class RawImage : Graphic
{
    public ITexture? Texture { get => _texture; set => SetVisual(ref _texture, value); }
    private ITexture? _texture;

    public override void Draw(IPainter painter)
    {
        if (Texture != null) painter.DrawTexture(Texture, Transform.LocalRect, DrawColor);
    }
}

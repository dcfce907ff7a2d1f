using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI;

/// <summary>Draws a sprite into the object's rect: tinted, grey, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get => _sprite; set => SetVisual(ref _sprite, value); }
    private Sprite? _sprite;

    /// <summary>Drawn in place of <see cref="Sprite"/> while set (buttons swap their pressed and disabled pictures here).</summary>
    public Sprite? OverrideSprite { get => _overrideSprite; set => SetVisual(ref _overrideSprite, value); }
    private Sprite? _overrideSprite;

    public bool Grey { get => _grey; set => SetVisual(ref _grey, value); }
    private bool _grey;
    public bool Sliced { get => _sliced; set => SetVisual(ref _sliced, value); }
    private bool _sliced;
    public ImageFill Fill { get => _fill; set => SetVisual(ref _fill, value); }
    private ImageFill _fill = ImageFill.Full;

    /// <summary>The picture drawn now.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public FillMethod FillMethod
    {
        get => Fill.Method;
        set => Fill = Fill with { Method = value };
    }

    /// <summary>Shown part of a filled image, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => Fill.Amount;
        set => Fill = Fill with { Amount = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>Sizes the object to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var sprite = ActiveSprite;
        if (sprite != null) Transform.Size = sprite.Region.Size;
    }

    public override void Draw(IPainter painter)
    {
        var sprite = ActiveSprite;
        if (sprite == null) return;
        if (Fill.Method != FillMethod.None && Fill.Amount <= 0) return;
        painter.DrawSprite(sprite, Transform.LocalRect, DrawColor, Grey, Sliced, Fill);
    }
}

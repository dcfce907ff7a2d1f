/*
 * Shows a bitmap sprite through an Image component, or a vector shape through a Shape component
 * that is added the first time an item needs one. Setting Item picks between the two, then
 * ApplyColor pushes the tint to the image and, for a shape item, the tint and grey state to the
 * shape. Each fill setter stores one value and rebuilds the whole fill through ApplyFill.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A package picture: a bitmap sprite (tint, grey, nine-slice, fill) or a vector shape item.
/// </summary>
public class ScreenImage : ScreenObject, IColored
{
    private Color _color = Color.White;
    private PackageItem? _item;
    /// <summary>
    /// Null until the first shape item arrives; later shape items reuse it, and bitmap items only
    /// disable it.
    /// </summary>
    private Shape? _shape;
    private FillMethod _fillMethod;
    private float _fillAmount = 1;
    private int _fillOrigin;
    private bool _fillClockwise = true;

    public ScreenImage(string name = "") : base(name) => Image = GameObject.AddComponent<Image>();

    public Image Image { get; }

    public PackageItem? Item
    {
        get => _item;
        set
        {
            _item = value;
            Image.Sprite = value?.Sprite;
            Image.Sliced = value?.Sprite?.Border.IsEmpty == false;
            if (value?.Shape is { } style)
            {
                _shape ??= GameObject.AddComponent<Shape>();
                style.ApplyTo(_shape);
                _shape.Enabled = true;
            }
            else if (_shape != null) _shape.Enabled = false;
            // Runs last because the shape's colours depend on the new item's style as well as on
            // the tint.
            ApplyColor();
        }
    }

    public Sprite? Sprite
    {
        get => Image.Sprite;
        set { _item = null; Image.Sprite = value; }
    }

    /// <summary>Tint of a bitmap; for a shape item it replaces the fill colour unless left white.</summary>
    public Color Color
    {
        get => _color;
        set { _color = value; ApplyColor(); }
    }

    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; ApplyFill(); } }
    public float FillAmount { get => _fillAmount; set { _fillAmount = Math.Clamp(value, 0, 1); ApplyFill(); } }
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value; ApplyFill(); } }
    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; ApplyFill(); } }

    public override void SetNativeSize()
    {
        // A sprite wins over a shape item; with neither, the size stays as it is.
        if (Image.Sprite != null) SetSize(Image.Sprite.Region.Width, Image.Sprite.Region.Height);
        else if (_item?.Shape != null) SetSize(_item.Width, _item.Height);
    }

    protected internal override void ApplyGrayed(bool grayed)
    {
        // Must be set before ApplyColor, which reads Image.Grey to choose the shape's colours.
        Image.Grey = grayed;
        ApplyColor();
    }

    private void ApplyColor()
    {
        Image.Color = _color;
        if (_shape == null || _item?.Shape is not { } style) return;
        var fill = _color == Color.White ? style.Fill : _color;
        _shape.Color = Image.Grey ? Greyscale.Of(fill) : fill;
        _shape.LineColor = Image.Grey ? Greyscale.Of(style.LineColor) : style.LineColor;
    }

    /// <summary>
    /// FillMethod.None ignores amount, origin and direction, but the fields keep them for when a
    /// method is set.
    /// </summary>
    private void ApplyFill() =>
        Image.Fill = _fillMethod == FillMethod.None ? ImageFill.Full : new ImageFill(_fillMethod, _fillAmount, _fillOrigin, _fillClockwise);
}

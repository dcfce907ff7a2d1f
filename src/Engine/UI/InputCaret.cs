using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI;

/// <summary>Draws the caret of a focused <see cref="InputField"/> after the shown characters before it.</summary>
public sealed class InputCaret : Graphic
{
    public InputCaret() => RaycastTarget = false;

    public InputField? Field { get; set; }

    public float Width { get; set; } = 3f;

    // The caret moves with the field's state rather than its own properties: while focused it counts as changing.
    protected internal override void Update()
    {
        if (Field is { IsFocused: true }) MarkVisualChanged();
    }

    public override void Draw(IPainter painter)
    {
        if (Field is not { IsFocused: true } field || GetComponent<Text>() is not { } text) return;
        var x = text.MeasureWidth(field.DisplayText[..Math.Min(field.CaretPosition, field.DisplayText.Length)]);
        painter.FillRect(new Core.Rect(x, 0, Width, text.FontSize * 1.2f), text.Color * Tint);
    }
}

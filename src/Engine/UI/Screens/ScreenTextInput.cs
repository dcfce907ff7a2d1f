using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// An editable text field. Keyboard focus and typed characters come from the input system, which calls
/// <see cref="AppendText"/>, <see cref="Backspace"/> and <see cref="Submit"/>; the prompt shows while it is empty.
/// </summary>
public class ScreenTextInput : ScreenText
{
    public ScreenTextInput(string name = "") : base(name) { }

    public string PromptText { get; set { field = value ?? ""; Refresh(); } } = "";
    public Color PromptColor { get; set; } = new(0.6f, 0.6f, 0.6f);
    public InputContentType ContentType { get; set; }

    /// <summary>Most characters kept; 0 = no limit.</summary>
    public int MaxLength { get; set; }

    public bool Editable { get; set; } = true;

    /// <summary>Raised after every change of the text.</summary>
    public EventListener OnChanged { get; } = new();

    /// <summary>Raised when editing ends (enter, or focus lost).</summary>
    public EventListener OnEndEdit { get; } = new();

    public void AppendText(string typed)
    {
        if (!Editable || string.IsNullOrEmpty(typed)) return;
        var accepted = new System.Text.StringBuilder();
        foreach (var ch in typed)
            if (Accepts(ch, Text + accepted)) accepted.Append(ch);
        if (accepted.Length == 0) return;
        if (MaxLength > 0 && Text.Length + accepted.Length > MaxLength) accepted.Length = Math.Max(0, MaxLength - Text.Length);
        if (accepted.Length == 0) return;
        Text += accepted.ToString();
        OnChanged.Call(new ScreenEventContext(this, Text));
    }

    public void Backspace()
    {
        if (!Editable || Text.Length == 0) return;
        Text = Text[..^1];
        OnChanged.Call(new ScreenEventContext(this, Text));
    }

    public void Submit() => OnEndEdit.Call(new ScreenEventContext(this, Text));

    protected override string Display(string text)
    {
        if (text.Length == 0)
        {
            Graphic.Color = PromptColor;
            return PromptText;
        }
        ApplyGrayed(EffectiveGrayed);
        return ContentType == InputContentType.Password ? new string('*', text.Length) : text;
    }

    private bool Accepts(char ch, string before) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && before.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(ch) || (ch == '.' && !before.Contains('.')) || (ch == '-' && before.Length == 0),
        InputContentType.EmailAddress => !char.IsWhiteSpace(ch),
        _ => !char.IsControl(ch),
    };
}

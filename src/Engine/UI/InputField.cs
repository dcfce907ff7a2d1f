using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI;

/// <summary>
/// A single-line text input. A click focuses it; while focused, typed text is inserted at the caret (filtered by
/// <see cref="ContentType"/> and cut at <see cref="CharacterLimit"/>), backspace/delete/arrows edit, and enter or
/// losing the focus ends the edit. Shows its text in <see cref="TextComponent"/> (masked for passwords) and the
/// <see cref="Placeholder"/> while empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IKeyboardInputHandler
{
    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private EventSystem? _focusedBy;

    public UiEvent<string> ValueChanged { get; } = new();
    public UiEvent<string> EndEdit { get; } = new();

    public InputContentType ContentType { get; set; }

    /// <summary>Most characters the text may hold; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public int CaretPosition { get; private set; }

    /// <summary>The text that shows the value; the child named "Text" unless set.</summary>
    public Text? TextComponent
    {
        get => _textComponent ??= GameObject.Find("Text")?.GetComponent<Text>();
        set { _textComponent = value; Refresh(); }
    }

    /// <summary>The prompt shown while the text is empty; the child named "Placeholder" unless set.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder ??= GameObject.Find("Placeholder")?.GetComponent<Graphic>();
        set { _placeholder = value; Refresh(); }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Takes the keyboard focus through the current event system.</summary>
    public void ActivateInputField() => EventSystem.Current?.SetFocus(this);

    public void DeactivateInputField()
    {
        if (IsFocused) _focusedBy?.SetFocus(null);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) (e.EventSystem ?? EventSystem.Current)?.SetFocus(this);
    }

    public void OnFocusChanged(EventSystem events, bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        _focusedBy = focused ? events : null;
        if (focused) CaretPosition = _text.Length;
        Refresh();
        if (!focused) EndEdit.Invoke(_text);
    }

    public void OnTextInput(string typed)
    {
        if (!IsInteractable()) return;
        var text = _text;
        var caret = Math.Clamp(CaretPosition, 0, text.Length);
        foreach (var c in typed)
        {
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            if (!InputValidator.Accepts(ContentType, text, caret, c)) continue;
            text = text.Insert(caret, c.ToString());
            caret++;
        }
        CaretPosition = caret;
        SetText(text, true);
    }

    public void OnKey(InputKey key)
    {
        var caret = Math.Clamp(CaretPosition, 0, _text.Length);
        switch (key)
        {
            case InputKey.Backspace when caret > 0:
                CaretPosition = caret - 1;
                SetText(_text.Remove(caret - 1, 1), true);
                break;
            case InputKey.Delete when caret < _text.Length:
                SetText(_text.Remove(caret, 1), true);
                break;
            case InputKey.Left: CaretPosition = Math.Max(0, caret - 1); break;
            case InputKey.Right: CaretPosition = Math.Min(_text.Length, caret + 1); break;
            case InputKey.Home: CaretPosition = 0; break;
            case InputKey.End: CaretPosition = _text.Length; break;
            case InputKey.Enter or InputKey.Escape: DeactivateInputField(); break;
        }
    }

    protected internal override void OnDisable() => DeactivateInputField();

    /// <summary>What the text component shows: the value, or one '*' per character for passwords.</summary>
    public string DisplayText => ContentType == InputContentType.Password ? new string('*', _text.Length) : _text;

    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        CaretPosition = Math.Min(CaretPosition, value.Length);
        if (value == _text) return;
        _text = value;
        Refresh();
        if (notify) ValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        if (TextComponent is { } t)
        {
            t.Value = DisplayText;
            var caret = t.GetComponent<InputCaret>() ?? t.GameObject.AddComponent<InputCaret>();
            caret.Field = this;
        }
        Placeholder?.GameObject.SetActive(_text.Length == 0);
    }
}

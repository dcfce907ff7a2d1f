namespace Kestro.Engine.UI.Input;

/// <summary>Implemented by a component that can hold the keyboard focus (text inputs).</summary>
public interface IKeyboardInputHandler
{
    /// <summary>Typed characters, already free of control keys.</summary>
    void OnTextInput(string text);

    void OnKey(InputKey key);

    /// <summary>Told when the focus of <paramref name="events"/> arrives (true) or leaves (false).</summary>
    void OnFocusChanged(EventSystem events, bool focused);
}

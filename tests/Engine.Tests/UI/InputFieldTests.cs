/*
 * Drives a text input with simulated taps and keys, then checks its value, its events and what it
 * draws. xUnit builds a new instance for each test, so the constructor gives every test a fresh
 * tree: a 1000 by 1000 root with a 400 by 80 input in its top-left corner, and an event system
 * over the root. A tap at (10, 10) therefore focuses the input, while one at (900, 900) lands on
 * the root outside it.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Tests.UI.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using static Kestro.Engine.Tests.UI.UiTree;

namespace Kestro.Engine.Tests.UI;

/// <summary>
/// Classes in one xUnit collection run one after another, which matters because
/// FakeTextEngine.Install is static and its effect outlives this instance.
/// </summary>
[Collection(EngineSlotsCollection.Name)]
public class InputFieldTests
{
    private readonly GameObject _root;
    private readonly InputField _field;
    private readonly Text _shown;
    private readonly GameObject _placeholder;
    private readonly EventSystem _events;

    public InputFieldTests()
    {
        FakeTextEngine.Install();
        _root = Box("root", null, 0, 0, 1000, 1000);
        var fieldNode = Box("email", _root, 0, 0, 400, 80);
        _shown = Node("Text", fieldNode, 0, 0, 400, 80).AddComponent<Text>();
        _placeholder = Node("Placeholder", fieldNode, 0, 0, 400, 80);
        _placeholder.AddComponent<Text>().Value = "Your e-mail";
        // Added last, when both children exist. Nothing here assigns them to the input, yet the
        // tests expect it to write to one and toggle the other.
        _field = fieldNode.AddComponent<InputField>();
        _events = Events(_root);
    }

    [Fact]
    public void Typed_text_reaches_the_input_once_it_is_clicked_and_enter_ends_the_edit()
    {
        var changes = new List<string>();
        var ends = new List<string>();
        _field.ValueChanged.AddListener(changes.Add);
        _field.EndEdit.AddListener(ends.Add);

        // Without focus the characters are dropped, so they leave no entry in the changes checked
        // below.
        _events.Process(InputEvent.Typed("lost"));
        Assert.Equal("", _field.Text);

        _events.Tap(10, 10);
        Assert.True(_field.IsFocused);
        _events.Process(InputEvent.Typed("ab"));
        _events.Process(InputEvent.Pressed(InputKey.Backspace));
        _events.Process(InputEvent.Typed("c"));
        Assert.Equal("ac", _field.Text);
        Assert.Equal("ac", _shown.Value);
        Assert.False(_placeholder.ActiveSelf);
        // One entry per event that altered the text, not per character: "ab" typed at once raises
        // a single change.
        Assert.Equal(["ab", "a", "ac"], changes);

        _events.Process(InputEvent.Pressed(InputKey.Enter));
        Assert.False(_field.IsFocused);
        Assert.Equal(["ac"], ends);
        _events.Process(InputEvent.Typed("x"));
        Assert.Equal("ac", _field.Text);
    }

    [Fact]
    public void Pressing_outside_the_focused_input_ends_its_edit()
    {
        var ends = 0;
        _field.EndEdit.AddListener(_ => ends++);
        _events.Tap(10, 10);
        _events.Tap(900, 900);
        Assert.False(_field.IsFocused);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// A limit of 0 means no limit, as seven characters pass with it. An integer keeps a minus sign
    /// at the front but not later, a decimal keeps its first point, and an e-mail loses spaces and
    /// the second @.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Ab 1-.@", "Ab 1-.@")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-a3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.3x", "1.23")]
    [InlineData(InputContentType.EmailAddress, 0, "a b@c@d.com", "ab@cd.com")]
    [InlineData(InputContentType.Standard, 4, "abcdefg", "abcd")]
    public void Content_type_and_character_limit_filter_typed_text(InputContentType type, int limit, string typed, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        _events.Tap(10, 10);
        _events.Process(InputEvent.Typed(typed));
        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void A_password_shows_stars_and_a_placeholder_returns_when_emptied()
    {
        _field.ContentType = InputContentType.Password;
        _field.Text = "secret";
        Assert.Equal("******", _shown.Value);
        Assert.False(_placeholder.ActiveSelf);
        _field.Text = "";
        Assert.True(_placeholder.ActiveSelf);
    }

    [Fact]
    public void The_caret_is_drawn_after_the_characters_before_it_only_while_focused()
    {
        var caret = () =>
        {
            var painter = new RecordingPainter();
            _shown.GetComponent<InputCaret>()!.Draw(painter);
            return painter.Calls.Select(c => c.Rect.X).ToList();
        };
        _field.Text = "abc";
        Assert.Empty(caret());

        _events.Tap(10, 10);
        // The tap leaves the caret at the end, index 3, so Left moves it to 2. A character is half
        // the font size wide here, hence the expected position, and the next typed X lands between
        // b and c.
        _events.Process(InputEvent.Pressed(InputKey.Left));
        Assert.Equal([2 * _shown.FontSize / 2], caret());
        _events.Process(InputEvent.Typed("X"));
        Assert.Equal("abXc", _field.Text);
    }
}

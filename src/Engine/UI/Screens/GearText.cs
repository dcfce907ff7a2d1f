namespace Kestro.Engine.UI.Screens;

/// <summary>Changes the object's text (a text field or a button's title) per page.</summary>
public sealed class GearText(ScreenObject owner, Controller controller) : ValueGear<string>(owner, controller)
{
    protected override string Read() => Owner.Text;
    protected override void Write(string value) => Owner.Text = value;
}

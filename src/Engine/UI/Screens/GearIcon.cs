namespace Kestro.Engine.UI.Screens;

/// <summary>Changes the object's icon address (a loader or a button's icon) per page.</summary>
public sealed class GearIcon(ScreenObject owner, Controller controller) : ValueGear<string?>(owner, controller)
{
    protected override string? Read() => Owner.Icon;
    protected override void Write(string? value) => Owner.Icon = value;
}

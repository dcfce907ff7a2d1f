namespace Kestro.Engine.UI.Screens;

/// <summary>Shows the object only on the listed pages.</summary>
public sealed class GearDisplay(ScreenObject owner, Controller controller, IEnumerable<string> pages) : Gear(owner, controller)
{
    private readonly HashSet<string> _pages = [.. pages];

    public IReadOnlySet<string> Pages => _pages;

    public override void CaptureDefault() { }

    public override void Apply(bool animate) =>
        Owner.Visible = Controller.SelectedPage is { } page && _pages.Contains(page);
}

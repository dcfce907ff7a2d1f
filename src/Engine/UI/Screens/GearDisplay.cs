namespace Kestro.Engine.UI.Screens;

/// <summary>Shows the object only on the listed pages; with display gears on several controllers, all must agree.</summary>
public sealed class GearDisplay : Gear
{
    private readonly HashSet<string> _pages;

    public GearDisplay(ScreenObject owner, Controller controller, IEnumerable<string> pages) : base(owner, controller)
    {
        _pages = [.. pages];
        owner.DisplayGears.Add(this);
    }

    public IReadOnlySet<string> Pages => _pages;

    /// <summary>Whether the controller's current page is one this gear shows the object on.</summary>
    public bool Shows => Controller.SelectedPage is { } page && _pages.Contains(page);

    public override void CaptureDefault() { }

    public override void Apply(bool animate) => Owner.Visible = Owner.DisplayGears.TrueForAll(g => g.Shows);
}

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A named set of pages on a component; switching the page re-applies every gear bound to it and raises
/// <see cref="OnChanged"/>. Selecting an unknown page name or an index out of range is ignored.
/// </summary>
public sealed class Controller
{
    private readonly List<string> _pages;
    private readonly List<Gear> _gears = [];
    private int _selected;

    public Controller(string name, IEnumerable<string> pages)
    {
        Name = name;
        _pages = [.. pages];
        PreviousIndex = -1;
    }

    public string Name { get; }
    public ScreenComponent? Owner { get; internal set; }
    public IReadOnlyList<string> PageNames => _pages;
    public int PageCount => _pages.Count;
    public EventListener OnChanged { get; } = new();

    /// <summary>Whether gears tween when the page changes (off while a package builds its first state).</summary>
    public bool AnimateGears { get; set; } = true;

    public int SelectedIndex
    {
        get => _pages.Count == 0 ? -1 : _selected;
        set
        {
            if (value < 0 || value >= _pages.Count || value == _selected) return;
            PreviousIndex = _selected;
            _selected = value;
            ApplyGears(AnimateGears);
            if (Owner != null && !OnChanged.IsEmpty) OnChanged.Call(new ScreenEventContext(Owner, this));
        }
    }

    public string? SelectedPage
    {
        get => SelectedIndex < 0 ? null : _pages[_selected];
        set
        {
            var index = value == null ? -1 : _pages.IndexOf(value);
            if (index >= 0) SelectedIndex = index;
        }
    }

    public int PreviousIndex { get; private set; }
    public string? PreviousPage => PreviousIndex >= 0 && PreviousIndex < _pages.Count ? _pages[PreviousIndex] : null;

    public bool HasPage(string name) => _pages.Contains(name);
    public int GetPageIndex(string name) => _pages.IndexOf(name);
    public string GetPageName(int index) => _pages[index];

    public void AddPage(string name) => _pages.Add(name);

    /// <summary>The gears bound to this controller, in binding order.</summary>
    public IReadOnlyList<Gear> Gears => _gears;

    internal void Bind(Gear gear) => _gears.Add(gear);

    /// <summary>Applies every gear for the current page; without <paramref name="animate"/> values jump.</summary>
    public void ApplyGears(bool animate)
    {
        foreach (var g in _gears)
            if (!g.Owner.IsDisposed) g.Apply(animate);
    }
}

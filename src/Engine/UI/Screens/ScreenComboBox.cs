using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A button showing the selected entry of <see cref="Items"/> in its title; a click opens <see cref="Dropdown"/>
/// (a component holding a list "list" over a background "n0") in the root's popup layer, and picking an entry selects it.
/// </summary>
public class ScreenComboBox : ScreenButton
{
    private IReadOnlyList<string> _items = [];
    private int _selectedIndex = -1;
    private ScreenComponent? _dropdown;

    public ScreenComboBox(string name = "") : base(name) { }

    public IReadOnlyList<string> Items
    {
        get => _items;
        set
        {
            _items = [.. value];
            if (_selectedIndex >= _items.Count) _selectedIndex = _items.Count - 1;
            if (_selectedIndex < 0 && _items.Count > 0) _selectedIndex = 0;
            UpdateTitle();
        }
    }

    /// <summary>Values matching the items (the item texts when not given).</summary>
    public IReadOnlyList<string> Values { get; set; } = [];

    public int VisibleItemCount { get; set; } = 8;

    /// <summary>Raised when the player picks a different entry (not when code sets the selection).</summary>
    public EventListener OnSelectionChanged { get; } = new();

    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            _selectedIndex = value < -1 || value >= _items.Count ? -1 : value;
            UpdateTitle();
        }
    }

    /// <summary>The selected entry's value; setting selects the entry holding it.</summary>
    public string? Value
    {
        get
        {
            if (_selectedIndex < 0) return null;
            return _selectedIndex < Values.Count ? Values[_selectedIndex] : _items[_selectedIndex];
        }
        set
        {
            var list = Values.Count > 0 ? Values : _items;
            for (var i = 0; i < list.Count; i++)
                if (list[i] == value) { SelectedIndex = i; return; }
        }
    }

    /// <summary>The popup, made on first use from the "dropdown" address, or a plain one.</summary>
    public ScreenComponent Dropdown => _dropdown ??= BuildDropdown();

    /// <summary>Address of the dropdown component, from the package.</summary>
    public string? DropdownUrl { get; set; }

    public ScreenList? DropdownList => Dropdown.GetChild("list") as ScreenList;

    public bool IsPopupShown => _dropdown?.Parent != null;

    public void ShowPopup()
    {
        var list = DropdownList;
        if (list != null)
        {
            list.NumItems = _items.Count;
            list.SelectedIndex = _selectedIndex;
        }
        if (Dropdown.Width < Width) Dropdown.Width = Width;
        (ScreenRoot.Current ?? throw new InvalidOperationException("no screen root for the popup")).ShowPopup(Dropdown, this);
    }

    public void HidePopup()
    {
        if (_dropdown != null) ScreenRoot.Current?.HidePopup(_dropdown);
    }

    /// <summary>Picks an entry as the player would.</summary>
    public void Pick(int index)
    {
        HidePopup();
        if (index < 0 || index >= _items.Count || index == _selectedIndex) return;
        SelectedIndex = index;
        OnSelectionChanged.Call(new ScreenEventContext(this, index));
    }

    protected override bool HandleClick(Kestro.Engine.UI.Input.PointerEventData? e, ScreenObject? viaChild)
    {
        if (!Enabled) return false;
        if (IsPopupShown) HidePopup();
        else if (ScreenRoot.Current != null) ShowPopup();
        return true;
    }

    protected override void OnDisposing()
    {
        HidePopup();
        _dropdown?.Dispose();
        base.OnDisposing();
    }

    private void UpdateTitle() => Title = _selectedIndex >= 0 ? _items[_selectedIndex] : "";

    private ScreenComponent BuildDropdown()
    {
        var dropdown = DropdownUrl != null ? ScreenPackage.CreateObjectFromUrl(DropdownUrl) as ScreenComponent : null;
        dropdown ??= BuildPlainDropdown();
        if (dropdown.GetChild("list") is ScreenList list)
        {
            list.ItemRenderer = (i, item) => item.Text = i < _items.Count ? _items[i] : "";
            list.OnClickItem.Add(ctx => Pick(list.ChildIndexToItemIndex(list.GetChildIndex((ScreenObject)ctx.Data!))));
        }
        return dropdown;
    }

    private ScreenComponent BuildPlainDropdown()
    {
        const float rowHeight = 80;
        var rows = Math.Clamp(_items.Count, 1, VisibleItemCount);
        var dropdown = new ScreenComponent("dropdown");
        dropdown.SetSize(Width, rows * rowHeight + 20);
        var bg = dropdown.AddChild(new ScreenGraph("n0"));
        bg.SetSize(dropdown.Width, dropdown.Height);
        bg.DrawRoundRect(2, new Color(0.8f, 0.8f, 0.85f), Color.White, 16);
        var list = new ScreenList("list") { SelectionMode = ListSelectionMode.Single };
        list.SetXY(0, 10);
        list.SetSize(dropdown.Width, rows * rowHeight);
        list.ItemFactory = () =>
        {
            var row = new ScreenButton("item");
            row.SetSize(list.Width, rowHeight);
            var title = row.AddChild(new ScreenText("title") { FontSize = 40, VerticalAlign = VerticalAlign.Middle, SingleLine = true });
            title.SetXY(24, 0);
            title.SetSize(list.Width - 48, rowHeight);
            return row;
        };
        dropdown.AddChild(list);
        return dropdown;
    }
}

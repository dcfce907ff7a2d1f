/*
 * Lays out a scrolling list in one of two modes. Normally every item is a child and LayoutItems
 * places the children; in virtual mode UpdateContentSize computes the full extent from one shared
 * item size, and ShowItemsInView keeps children just for the indices that IndicesInView yields.
 * Items leave through RemoveChildToPool and come back through TakeItem, and RenderItem binds an
 * item to its index. _indexOf ties children to item indices, and _selected holds indices rather
 * than objects, so a selection outlives recycling. The constructor turns scrolling on, which the
 * later uses of ScrollPane rely on.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A scrolling list of items made from <see cref="DefaultItem"/>. Setting <see cref="NumItems"/> makes (or pools)
/// items and calls <see cref="ItemRenderer"/> for each. In virtual mode only the items in view exist (at most the
/// view's rows plus one, or columns plus one), recycled as the list scrolls; every item has the template's size.
/// </summary>
public class ScreenList : ScreenComponent
{
    /// <summary>
    /// Written by RenderItem and LayoutItems, dropped by ReturnItem. ShowItemsInView reads it
    /// without a fallback, so in virtual mode a child that has no entry makes it throw.
    /// </summary>
    private readonly Dictionary<ScreenObject, int> _indexOf = [];
    private readonly Stack<ScreenObject> _pool = new();
    private readonly HashSet<int> _selected = [];
    private readonly GameObject _poolObject;
    /// <summary>
    /// The number of data items in virtual mode, where far fewer children may exist; otherwise it
    /// follows the number of children.
    /// </summary>
    private int _numItems;
    /// <summary>
    /// Zero means not known yet: SetVirtual then measures a sample, and LayoutItems takes the first
    /// child's size.
    /// </summary>
    private Vector2 _itemSize;
    private bool _virtual, _batching;

    public ScreenList(string name = "", ListLayout layout = ListLayout.SingleColumn) : base(name)
    {
        Layout = layout;
        // Pooled items hang under this inactive object instead of the scroll container, so they
        // stay out of sight and are not children of the list.
        _poolObject = new GameObject("pool", GameObject);
        _poolObject.SetActive(false);
        var pane = EnableScrolling(layout is ListLayout.SingleColumn or ListLayout.FlowHorizontal ? ScrollDirection.Vertical : ScrollDirection.Horizontal);
        pane.PageMode = layout == ListLayout.Pagination;
        pane.Scrolled = OnScrolled;
        Opaque = true;
    }

    public ListLayout Layout { get; }

    /// <summary>The item component's address ("ui://Package/Item").</summary>
    public string? DefaultItem { get; set; }

    /// <summary>Makes a new item when the pool is empty; by default the package component at <see cref="DefaultItem"/>.</summary>
    public Func<ScreenObject>? ItemFactory { get; set; }

    /// <summary>Fills an item for its index; called when an item comes into use or is refreshed.</summary>
    public Action<int, ScreenObject>? ItemRenderer { get; set; }

    /// <summary>Items per row (flow horizontal, pagination) or per column (flow vertical); 0 = as many as fit.</summary>
    public int LineCount { get; set; }

    /// <summary>Columns per page in pagination; 0 = as many as fit.</summary>
    public int ColumnCount { get; set; }

    public float LineGap { get; set; }
    public float ColumnGap { get; set; }

    public ListSelectionMode SelectionMode { get; set; } = ListSelectionMode.Single;

    /// <summary>Raised when an item is clicked; <see cref="ScreenEventContext.Data"/> is the item object.</summary>
    public EventListener OnClickItem { get; } = new();

    public bool IsVirtual => _virtual;

    /// <summary>Items made so far and kept for reuse, not shown.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>Size every item takes in virtual mode (the template's size unless set).</summary>
    public Vector2 ItemSize
    {
        get => _itemSize;
        set { _itemSize = value; Refresh(); }
    }

    /// <summary>Switches to virtual mode; the item size is taken from one template item.</summary>
    public void SetVirtual()
    {
        if (_virtual) return;
        _virtual = true;
        // A size that was set, or picked up by an earlier layout, is kept and no sample is made.
        // The sample goes into the pool, so the first item in view can reuse it.
        if (_itemSize == Vector2.Zero)
        {
            var sample = TakeItem();
            _itemSize = sample.Size;
            ReturnItem(sample);
        }
        Refresh();
    }

    public int NumItems
    {
        get => _numItems;
        set
        {
            var count = Math.Max(0, value);
            _numItems = count;
            // Indices past the new end are dropped, so a list that shrinks and grows again does
            // not bring back an old selection.
            _selected.RemoveWhere(i => i >= count);
            // Items that stay in view are repositioned but not rendered again here;
            // RefreshVirtualList is the call that renders them all.
            if (_virtual)
            {
                Refresh();
                return;
            }
            // One layout at the end instead of one per added or removed item.
            _batching = true;
            // While the flag is set OnChildrenChanged does nothing. The finally clears it even
            // when making an item throws; otherwise later additions and removals would no longer
            // lay the list out.
            try
            {
                while (NumChildren > count) RemoveChildToPool(GetChildAt(NumChildren - 1));
                while (NumChildren < count) AddChild(TakeItem());
            }
            finally { _batching = false; }
            _numItems = count;
            // Rendering comes before layout because a renderer may change an item's size, which
            // LayoutItems reads.
            for (var i = 0; i < NumChildren; i++) RenderItem(i, GetChildAt(i));
            LayoutItems();
        }
    }

    public int SelectedIndex
    {
        // With several items selected this is the lowest index, whatever the order they were
        // picked in.
        get => _selected.Count == 0 ? -1 : _selected.Min();
        set
        {
            _selected.Clear();
            // An index out of range, such as -1, just leaves the selection empty.
            if (value >= 0 && value < _numItems) _selected.Add(value);
            ApplySelection();
        }
    }

    public IReadOnlyList<int> GetSelection() => [.. _selected.Order()];

    public void AddSelection(int index, bool scrollItToView = false)
    {
        if (index < 0 || index >= _numItems) return;
        if (SelectionMode == ListSelectionMode.Single) _selected.Clear();
        _selected.Add(index);
        ApplySelection();
        if (scrollItToView) ScrollToView(index);
    }

    public void RemoveSelection(int index)
    {
        _selected.Remove(index);
        ApplySelection();
    }

    public void ClearSelection()
    {
        _selected.Clear();
        ApplySelection();
    }

    /// <summary>The item index shown by the child at <paramref name="childIndex"/>.</summary>
    public int ChildIndexToItemIndex(int childIndex) => _indexOf.TryGetValue(GetChildAt(childIndex), out var i) ? i : childIndex;

    /// <summary>The child index showing item <paramref name="itemIndex"/>, or -1 when it is not in view.</summary>
    public int ItemIndexToChildIndex(int itemIndex)
    {
        for (var c = 0; c < NumChildren; c++)
            if (ChildIndexToItemIndex(c) == itemIndex) return c;
        return -1;
    }

    /// <summary>Scrolls so that item <paramref name="index"/> is in view (at the start with <paramref name="setFirst"/>).</summary>
    public void ScrollToView(int index, bool animate = false, bool setFirst = false)
    {
        if (index < 0 || index >= _numItems) return;
        ScrollPane!.ScrollToView(ItemRect(index), animate, setFirst);
    }

    /// <summary>Renders every item in view again (after the data changed).</summary>
    public void RefreshVirtualList()
    {
        // Outside virtual mode, assigning the unchanged count is enough to render every item and
        // lay the list out again.
        if (!_virtual) { NumItems = _numItems; return; }
        UpdateContentSize();
        ShowItemsInView(forceRender: true);
    }

    /// <summary>Takes an item from the pool (or makes one) and appends it; non-virtual lists only.</summary>
    public ScreenObject AddItemFromPool()
    {
        // The item is placed but ItemRenderer is not called for it, so the caller fills it in.
        var item = TakeItem();
        AddChild(item);
        _numItems = NumChildren;
        return item;
    }

    public void RemoveChildToPool(ScreenObject item)
    {
        // Skipping items that are not children keeps one already in the pool from being pushed a
        // second time.
        if (item.Parent != this) return;
        // Detaching comes first: RemoveChild clears the game object's parent, which would undo the
        // move under the pool object if ReturnItem ran before it.
        RemoveChild(item);
        ReturnItem(item);
        if (!_virtual) _numItems = NumChildren;
    }

    public void RemoveChildrenToPool()
    {
        while (NumChildren > 0) RemoveChildToPool(GetChildAt(NumChildren - 1));
    }

    /// <summary>Where item <paramref name="index"/> sits in the content (grid of the item size).</summary>
    public Rect ItemRect(int index)
    {
        // Real children may differ in size, so their actual bounds are used; the grid formula
        // below serves virtual mode, where the item may not exist.
        if (!_virtual && index < NumChildren)
        {
            var child = GetChildAt(index);
            return new Rect(child.X, child.Y, child.Width, child.Height);
        }
        var size = _itemSize;
        var (cols, rows) = Grid();
        var stepX = size.X + ColumnGap;
        var stepY = size.Y + LineGap;
        switch (Layout)
        {
            case ListLayout.SingleColumn: return new Rect(0, index * stepY, size.X, size.Y);
            case ListLayout.SingleRow: return new Rect(index * stepX, 0, size.X, size.Y);
            case ListLayout.FlowHorizontal: return new Rect(index % cols * stepX, index / cols * stepY, size.X, size.Y);
            case ListLayout.FlowVertical: return new Rect(index / rows * stepX, index % rows * stepY, size.X, size.Y);
            default:
            {
                // Pages sit side by side, one view width apart, and fill row by row. With 3
                // columns, 2 rows, a 400 wide view and a column step of 100, item 10 is on page 1
                // at place 4, so column 1, row 1 and x = 400 + 100 = 500.
                var perPage = cols * rows;
                var page = index / perPage;
                var inPage = index % perPage;
                return new Rect(page * ViewSize.X + inPage % cols * stepX, inPage / cols * stepY, size.X, size.Y);
            }
        }
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        Refresh();
    }

    private (int Cols, int Rows) Grid()
    {
        // An unknown size counts as 1 by 1, so the divisions below have a size to work with.
        var size = _itemSize == Vector2.Zero ? Vector2.One : _itemSize;
        var view = ViewSize;
        // The last column needs no gap after it, so one gap is added to the view. A 320 wide view
        // with 100 wide items and a gap of 10 gives 330 / 110 = 3 columns. At least one is
        // returned even when the item is wider than the view, so callers can divide by it.
        var fitCols = Math.Max(1, (int)((view.X + ColumnGap) / (size.X + ColumnGap)));
        var fitRows = Math.Max(1, (int)((view.Y + LineGap) / (size.Y + LineGap)));
        return Layout switch
        {
            ListLayout.FlowHorizontal => (LineCount > 0 ? LineCount : fitCols, 1),
            ListLayout.FlowVertical => (1, LineCount > 0 ? LineCount : fitRows),
            ListLayout.Pagination => (ColumnCount > 0 ? ColumnCount : fitCols, LineCount > 0 ? LineCount : fitRows),
            _ => (1, 1),
        };
    }

    private void Refresh()
    {
        if (_virtual)
        {
            UpdateContentSize();
            ShowItemsInView(forceRender: false);
        }
        else LayoutItems();
    }

    private void OnScrolled()
    {
        if (_virtual) ShowItemsInView(forceRender: false);
    }

    private void UpdateContentSize()
    {
        if (_numItems == 0) { ScrollPane!.ContentSize = Vector2.Zero; return; }
        var (cols, rows) = Grid();
        if (Layout == ListLayout.Pagination)
        {
            // Rounds up, so a part-filled page counts: 13 items at 6 per page give (13 + 5) / 6 =
            // 3 pages.
            var pages = (_numItems + cols * rows - 1) / (cols * rows);
            ScrollPane!.ContentSize = new Vector2(pages * ViewSize.X, ViewSize.Y);
            return;
        }
        var last = ItemRect(_numItems - 1);
        // The last row may be part-filled, so the last item's right edge would be too small; the
        // width of a full row is used. Three 100 wide columns with a gap of 10 give 3 * 110 - 10 =
        // 320. The height below does the same for flow vertical.
        var width = Layout == ListLayout.FlowHorizontal ? cols * (_itemSize.X + ColumnGap) - ColumnGap : last.Right;
        var height = Layout == ListLayout.FlowVertical ? rows * (_itemSize.Y + LineGap) - LineGap : last.Bottom;
        ScrollPane!.ContentSize = new Vector2(width, height);
    }

    /// <summary>Item indices intersecting the view, ascending.</summary>
    private IEnumerable<int> IndicesInView()
    {
        if (_numItems == 0) yield break;
        var pos = ScrollPane!.Position;
        var view = ViewSize;
        var (cols, rows) = Grid();
        var stepX = _itemSize.X + ColumnGap;
        var stepY = _itemSize.Y + LineGap;
        int first, count;
        switch (Layout)
        {
            case ListLayout.SingleColumn:
            case ListLayout.FlowHorizontal:
                // A step of zero or less cannot be divided by, so the scan then starts at row 0
                // and may cover all items.
                first = stepY <= 0 ? 0 : (int)(pos.Y / stepY);
                // The extra row covers a view that starts partway through one. With a 250 high
                // view and a step of 100 this is 4 rows: at position 70 rows 0 to 3 all show,
                // while at position 0 row 3 starts at 300 and the check below drops it.
                count = stepY <= 0 ? _numItems : (int)MathF.Ceiling(view.Y / stepY) + 1;
                for (var row = first; row < first + count; row++)
                for (var c = 0; c < cols; c++)
                {
                    var i = row * cols + c;
                    // Indices only rise from here, so the first one past the end finishes the
                    // whole scan.
                    if (i >= _numItems) yield break;
                    if (ItemRect(i).Y < pos.Y + view.Y) yield return i;
                }
                break;
            case ListLayout.SingleRow:
            case ListLayout.FlowVertical:
                // The same scan as above turned on its side: columns are the outer loop and x
                // takes the place of y.
                first = stepX <= 0 ? 0 : (int)(pos.X / stepX);
                count = stepX <= 0 ? _numItems : (int)MathF.Ceiling(view.X / stepX) + 1;
                for (var col = first; col < first + count; col++)
                for (var r = 0; r < rows; r++)
                {
                    var i = col * rows + r;
                    if (i >= _numItems) yield break;
                    if (ItemRect(i).X < pos.X + view.X) yield return i;
                }
                break;
            default:
                var perPage = cols * rows;
                var page = view.X <= 0 ? 0 : (int)(pos.X / view.X);
                // Whole pages are returned. In a 400 wide view, position 0 gives ceil(1) - 1 = 0,
                // so page 0 alone; position 100 gives ceil(1.25) - 1 = 1, so pages 0 and 1.
                var lastPage = view.X <= 0 ? 0 : (int)MathF.Ceiling((pos.X + view.X) / view.X) - 1;
                for (var i = page * perPage; i < Math.Min(_numItems, (lastPage + 1) * perPage); i++) yield return i;
                break;
        }
    }

    private void ShowItemsInView(bool forceRender)
    {
        // Turned into a list first, since the indices are needed twice and the children change
        // below.
        var wanted = IndicesInView().ToList();
        var wantedSet = wanted.ToHashSet();
        var shown = new Dictionary<int, ScreenObject>();
        foreach (var child in Children.ToArray())
        {
            // Children out of view go to the pool before any new item is taken, so scrolling
            // reuses them instead of making more. The loop runs over a copy because
            // RemoveChildToPool changes the child list.
            var index = _indexOf[child];
            if (wantedSet.Contains(index) && !shown.ContainsKey(index)) shown[index] = child;
            else RemoveChildToPool(child);
        }
        // After step k, child k shows wanted[k], so child order follows item order. Kept items
        // move only when they are out of place.
        for (var k = 0; k < wanted.Count; k++)
        {
            var index = wanted[k];
            var isNew = !shown.TryGetValue(index, out var item);
            if (isNew)
            {
                item = TakeItem();
                AddChildAt(item, k);
            }
            else if (GetChildIndex(item!) != k) SetChildIndex(item!, k);
            var rect = ItemRect(index);
            item!.SetXY(rect.X, rect.Y);
            // An item that stayed in view already holds its data, so scrolling renders just the
            // items that came in.
            if (isNew || forceRender) RenderItem(index, item);
        }
    }

    private void LayoutItems()
    {
        if (NumChildren == 0) { ScrollPane!.ContentSize = Vector2.Zero; return; }
        // The size is kept from then on, so a later SetVirtual uses it instead of measuring a
        // sample.
        if (_itemSize == Vector2.Zero) _itemSize = GetChildAt(0).Size;
        var view = ViewSize;
        float x = 0, y = 0, lineExtent = 0;
        var inLine = 0;
        var (cols, rows) = Grid();
        var max = Vector2.Zero;
        for (var i = 0; i < NumChildren; i++)
        {
            var child = GetChildAt(i);
            // Rewritten on every layout because a removal or an insert shifts the indices of the
            // children after it.
            _indexOf[child] = i;
            switch (Layout)
            {
                case ListLayout.SingleColumn: child.SetXY(0, y); y += child.Height + LineGap; break;
                case ListLayout.SingleRow: child.SetXY(x, 0); x += child.Width + ColumnGap; break;
                case ListLayout.FlowHorizontal:
                    // Wraps at LineCount items, or at the view's edge when it is 0; inLine > 0
                    // lets an item wider than the view still take a line of its own. In a 320 wide
                    // view, 100 wide items with a gap of 10 start at 0, 110 and 220, and a fourth
                    // at 330 wraps. The next line starts below the tallest item of this one.
                    if (inLine > 0 && (LineCount > 0 ? inLine >= LineCount : x + child.Width > view.X)) { x = 0; y += lineExtent + LineGap; lineExtent = 0; inLine = 0; }
                    child.SetXY(x, y); x += child.Width + ColumnGap; lineExtent = MathF.Max(lineExtent, child.Height); inLine++;
                    break;
                case ListLayout.FlowVertical:
                    if (inLine > 0 && (LineCount > 0 ? inLine >= LineCount : y + child.Height > view.Y)) { y = 0; x += lineExtent + ColumnGap; lineExtent = 0; inLine = 0; }
                    child.SetXY(x, y); y += child.Height + LineGap; lineExtent = MathF.Max(lineExtent, child.Width); inLine++;
                    break;
                default:
                    var perPage = cols * rows;
                    var page = i / perPage;
                    var inPage = i % perPage;
                    // Pages use the shared item size, not each child's own, so the cells line up.
                    child.SetXY(page * view.X + inPage % cols * (_itemSize.X + ColumnGap), inPage / cols * (_itemSize.Y + LineGap));
                    break;
            }
            max = Vector2.Max(max, child.TopLeft + child.Size);
        }
        // Pages always take the full view width, even when the last one is part-filled.
        if (Layout == ListLayout.Pagination)
            max = new Vector2(((NumChildren + cols * rows - 1) / (cols * rows)) * view.X, view.Y);
        ScrollPane!.ContentSize = max;
    }

    protected override void OnChildrenChanged()
    {
        // Replaces the base behaviour, since the list works out its content size itself. In
        // virtual mode children come and go while scrolling without changing the extent, so
        // nothing is laid out.
        if (!_virtual && !_batching) LayoutItems();
    }

    protected override void OnChildAdded(ScreenObject child) => OnChildrenChanged();

    private void RenderItem(int index, ScreenObject item)
    {
        // The index and the selected state are set before the renderer runs, so it can read both.
        _indexOf[item] = index;
        if (item is ScreenButton b && SelectionMode != ListSelectionMode.None) b.Selected = _selected.Contains(index);
        ItemRenderer?.Invoke(index, item);
    }

    private ScreenObject TakeItem()
    {
        if (_pool.TryPop(out var pooled))
        {
            // The item may have been hidden while it was last in use. The rest of its old state
            // stays until the renderer overwrites it.
            pooled.Visible = true;
            return pooled;
        }
        // A factory that returns null falls through to DefaultItem, and the list throws when that
        // gives nothing either.
        var item = ItemFactory?.Invoke()
            ?? (DefaultItem != null ? ScreenPackage.CreateObjectFromUrl(DefaultItem) : null)
            ?? throw new InvalidOperationException($"list '{GameObject.Path}' has no item template");
        // Done only when an item is made, and only for buttons still in Common mode, so a template
        // that sets its own mode keeps it.
        if (item is ScreenButton button && button.Mode == ButtonMode.Common && SelectionMode != ListSelectionMode.None)
            button.Mode = SelectionMode == ListSelectionMode.Multiple ? ButtonMode.Check : ButtonMode.Radio;
        return item;
    }

    private void ReturnItem(ScreenObject item)
    {
        _indexOf.Remove(item);
        item.GameObject.SetParent(_poolObject);
        _pool.Push(item);
    }

    /// <summary>Clicks on an item bubble through here after the item's own listeners: select, then tell the list's listeners.</summary>
    protected override bool HandleClick(PointerEventData? e, ScreenObject? viaChild)
    {
        // A click that did not come through a known item changes no selection and raises no item
        // event.
        if (viaChild == null || !_indexOf.TryGetValue(viaChild, out var index)) return true;
        switch (SelectionMode)
        {
            case ListSelectionMode.Single: _selected.Clear(); _selected.Add(index); break;
            // Remove returns false when the index was not selected, so this toggles it. With
            // ListSelectionMode.None neither case runs, but the event below is still raised.
            case ListSelectionMode.Multiple: if (!_selected.Remove(index)) _selected.Add(index); break;
        }
        // Runs before the event, so listeners see the new selection and matching buttons.
        ApplySelection();
        OnClickItem.Call(new ScreenEventContext(this, viaChild, e));
        return true;
    }

    private void ApplySelection()
    {
        if (SelectionMode == ListSelectionMode.None) return;
        foreach (var child in Children)
            if (child is ScreenButton b && _indexOf.TryGetValue(child, out var i)) b.Selected = _selected.Contains(i);
    }

    protected override void OnDisposing()
    {
        base.OnDisposing();
        // Pooled items are not children, so the base method does not reach them.
        foreach (var item in _pool) item.ReleaseBeforeDestroy();
    }
}

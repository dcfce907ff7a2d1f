using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace InfiniteList;

/// <summary>
/// A scroll view over an unbounded item list that keeps rows only for the items inside the viewport and recycles
/// the rest through a first-in first-out pool. Positions follow the list's own convention: along a vertical list the
/// scroll offset grows as the content moves up and rows sit at negative offsets, so a row's top edge in the content
/// is the negated offset.
/// </summary>
public class InfiniteListScrollRect : ScrollRect
{
    /// <summary>The row object template; each new row is a copy of it under the content.</summary>
    public GameObject? ElementTemplate;

    public Direction ListingDirection = Direction.Vertical;

    /// <summary>The row extent along the listing direction.</summary>
    public int Height = 20;

    /// <summary>The gap before each row.</summary>
    public int Interval = 5;

    private readonly List<InfiniteListData> _datas = [];
    private readonly HashSet<InfiniteListData> _dataIndexs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<InfiniteListData, InfiniteListElement> _displayElements = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<InfiniteListData> _invisibleList = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<InfiniteListElement> _elementsPool = new();
    private RectTransform? _uiTransform;

    public RectTransform UITransform => _uiTransform ??= Transform;

    public int DataCount => _datas.Count;

    /// <summary>The rows showing an item right now, by item.</summary>
    public IReadOnlyDictionary<InfiniteListData, InfiniteListElement> DisplayElements => _displayElements;

    /// <summary>Idle rows waiting to be reused, oldest first.</summary>
    public int PooledCount => _elementsPool.Count;

    protected override void Awake()
    {
        base.Awake();
        ValueChanged.AddListener(_ => RefreshView());
    }

    public void AddData(InfiniteListData data)
    {
        if (Append(data)) RefreshContent();
    }

    public void AddDatas<T>(IEnumerable<T> items) where T : InfiniteListData
    {
        foreach (var item in items) Append(item);
        RefreshContent();
    }

    public void RemoveData(InfiniteListData data)
    {
        if (!_dataIndexs.Remove(data))
        {
            Log.Warning($"InfiniteList: {data} is not in the list");
            return;
        }
        _datas.Remove(data);
        if (_displayElements.Remove(data, out var element)) Recycle(element);
        RefreshContent();
    }

    public void ClearData()
    {
        _datas.Clear();
        _dataIndexs.Clear();
        foreach (var element in _displayElements.Values) Recycle(element);
        _displayElements.Clear();
        RefreshContent();
    }

    private bool Append(InfiniteListData data)
    {
        if (!_dataIndexs.Add(data))
        {
            Log.Warning($"InfiniteList: {data} is already in the list");
            return false;
        }
        _datas.Add(data);
        return true;
    }

    private float Step => Height + Interval;

    private void RefreshContent()
    {
        if (Content != null)
        {
            var length = DataCount * Step;
            Content.Size = ListingDirection == Direction.Vertical
                ? Content.Size with { Y = length }
                : Content.Size with { X = length };
        }
        RefreshView();
    }

    /// <summary>Recycles the rows that left the viewport and gives rows to the items that entered it.</summary>
    public void RefreshView()
    {
        if (Content == null) return;
        var vertical = ListingDirection == Direction.Vertical;
        var p = ScrollOffset(vertical);
        var extent = vertical ? Viewport.Height : Viewport.Width;

        _invisibleList.Clear();
        foreach (var (data, element) in _displayElements)
        {
            var y = RowOffset(element, vertical);
            var visible = vertical ? -extent < y + p && y + p < Height : -Height < y + p && y + p < extent;
            if (!visible) _invisibleList.Add(data);
        }
        foreach (var data in _invisibleList)
        {
            Recycle(_displayElements[data]);
            _displayElements.Remove(data);
        }
        _invisibleList.Clear();

        var first = Math.Max(0, (int)((vertical ? p : -p) / Step));
        for (var i = first; i < _datas.Count; i++)
        {
            float b = vertical ? -(i * Height + (i + 1) * Interval) : i * Height + (i + 1) * Interval;
            if (vertical ? p + b <= -extent : p + b >= extent) break;
            var data = _datas[i];
            if (!_displayElements.TryGetValue(data, out var element))
            {
                element = TakeIdle();
                Place(element, b, vertical);
                element.OnUpdateData(this, data);
                _displayElements[data] = element;
            }
            else Place(element, b, vertical);
        }
    }

    /// <summary>The content's position along the listing axis in the list's convention.</summary>
    private float ScrollOffset(bool vertical) =>
        vertical ? -Content!.TopLeftInParent.Y : Content!.TopLeftInParent.X;

    private static float RowOffset(InfiniteListElement element, bool vertical) =>
        vertical ? -element.UITransform.TopLeftInParent.Y : element.UITransform.TopLeftInParent.X;

    private static void Place(InfiniteListElement element, float offset, bool vertical) =>
        element.UITransform.TopLeftInParent = vertical ? new Vector2(0, -offset) : new Vector2(offset, 0);

    private InfiniteListElement TakeIdle()
    {
        if (_elementsPool.TryDequeue(out var idle))
        {
            idle.GameObject.SetActive(true);
            return idle;
        }
        var template = ElementTemplate ?? throw new InfiniteListException("the list has no element template");
        var row = GameObject.Instantiate(template, Content!.GameObject);
        row.SetActive(true);
        return row.GetComponent<InfiniteListElement>()
               ?? throw new InfiniteListException($"template '{template.Name}' has no {nameof(InfiniteListElement)}");
    }

    private void Recycle(InfiniteListElement element)
    {
        element.OnClearData();
        element.GameObject.SetActive(false);
        _elementsPool.Enqueue(element);
    }
}

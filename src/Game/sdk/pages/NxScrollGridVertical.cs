/*
 * Shows a long list with a small pool of cell objects. SetCellCount builds the scroll view on
 * first use, sizes the content for the whole list and tops up the pool. OnScroll then moves cells
 * that leave the view by one pool height, and Fill works out the data index from a cell's position
 * and calls the listeners. Position is thus the source of truth: x, y and index on a cell are
 * derived from it and overwritten at each fill.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// A vertical grid over a scroll view that keeps at most (visible rows + 1) × columns cell objects and moves them
/// from one edge to the other as the list scrolls, refilling each through the fill listeners by its data index.
/// Positions are in the content's y-down space: row i sits at (i + 0.5) × cell height below the content's top.
/// </summary>
public sealed class NxScrollGridVertical : Component
{
    public GameObject? tempCell;
    /// <summary>
    /// Extra content height below the last row.
    /// </summary>
    public float bottom;
    public float spacing;

    private readonly List<Action<NxScrollGridCell>> onCellUpdateList = [];
    private readonly List<NxScrollGridCell> cellList = [];
    private int cellCount;
    private float cellWidth;
    private float cellHeight;
    private ScrollRect? scrollRect;
    private RectTransform? content;
    private RectTransform? viewport;
    private int row;
    private int col;
    private bool inited;

    public int allRow => col == 0 ? 0 : (int)Math.Ceiling(cellCount / (double)col);

    /// <summary>The cell objects made so far, in creation order.</summary>
    public IReadOnlyList<NxScrollGridCell> Cells => cellList;

    public int Columns => col;

    public void SetCellCount(int count)
    {
        cellCount = Math.Max(0, count);
        // Build must come first because it measures cellHeight and col, which the height below
        // needs. Without a tempCell it leaves inited false, so the next call tries again.
        if (!inited) Build();
        if (!inited || content == null || viewport == null) return;
        var height = Math.Max(viewport.Height, bottom + cellHeight * allRow);
        content.Height = height;
        CreateCells();
    }

    public void AddCellListener(Action<NxScrollGridCell> listener)
    {
        onCellUpdateList.Add(listener);
        // Cells that already exist are filled at once for the new listener; earlier listeners are
        // called again too, so they must tolerate repeats.
        RefreshAllCells();
    }

    public void RemoveCellListener(Action<NxScrollGridCell> listener) => onCellUpdateList.Remove(listener);

    public void RefreshAllCells()
    {
        foreach (var cell in cellList) Fill(cell);
    }

    private void Build()
    {
        if (tempCell == null)
        {
            Log.Error("NxScrollGridVertical: tempCell is not set");
            return;
        }
        inited = true;
        tempCell.SetActive(false);
        scrollRect = GetComponent<ScrollRect>() ?? GameObject.AddComponent<ScrollRect>();
        scrollRect.Vertical = true;
        scrollRect.Horizontal = false;

        var port = new GameObject("viewport", GameObject);
        Stretch(port.Transform);
        // An invisible graphic so drags anywhere over the list reach the scroll view; the clip keeps cells inside.
        port.AddComponent<Shape>().Color = Color.White with { A = 0 };
        port.AddComponent<RectClip>();
        viewport = port.Transform;
        scrollRect.Viewport = viewport;

        var inner = new GameObject("content", port);
        Stretch(inner.Transform);
        // The top edge stays put while the height changes.
        inner.Transform.Pivot = Vector2.Zero;
        content = inner.Transform;
        scrollRect.Content = content;

        cellWidth = tempCell.Transform.Width;
        cellHeight = tempCell.Transform.Height + spacing;
        // For a 330 × 500 grid with a 100 × 100 template and spacing 20, cellHeight is 120, col is
        // 3 and row is 5. Spacing applies between rows only.
        col = Math.Max(1, cellWidth <= 0 ? 1 : (int)(Transform.Width / cellWidth));
        row = cellHeight <= 0 ? 0 : (int)Math.Ceiling(Transform.Height / cellHeight);
        scrollRect.ValueChanged.AddListener(_ => OnScroll());
        CreateCells();
    }

    private void CreateCells()
    {
        if (tempCell == null || content == null) return;
        for (var i = 0; i <= row; i++)
        for (var j = 0; j < col; j++)
        {
            var a = j + i * col;
            // Indexes rise in creation order, so a smaller one already has its object. The pool
            // only grows; after the count shrinks, Fill hides the surplus cells.
            if (a >= cellCount || a < cellList.Count) continue;
            var obj = GameObject.Instantiate(tempCell, content.GameObject);
            obj.Name = tempCell.Name;
            var rt = obj.Transform;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.LocalScale = Vector2.One;
            rt.AnchoredPosition = new Vector2(cellWidth * 0.5f + cellWidth * j, cellHeight * i + cellHeight * 0.5f);
            obj.SetActive(true);
            var cell = obj.AddComponent<NxScrollGridCell>();
            cell.SetObjIndex(a);
            cellList.Add(cell);
        }
        RefreshAllCells();
    }

    private void Fill(NxScrollGridCell cell)
    {
        var p = cell.Transform.AnchoredPosition;
        var x = (int)Math.Ceiling((p.X - cellWidth * 0.5f) / cellWidth);
        var y = Math.Abs((int)Math.Ceiling((p.Y - cellHeight * 0.5f) / cellHeight));
        // With cells 100 wide and 120 high in 3 columns, a centre at (250, 300) gives x = 2, y = 2
        // and index 8.
        var index = x + y * col;
        cell.UpdatePos(x, y, index);
        if (index >= cellCount || y >= allRow)
        {
            cell.GameObject.SetActive(false);
            return;
        }
        if (!cell.GameObject.ActiveSelf) cell.GameObject.SetActive(true);
        // Iterates over a copy, so a listener may remove itself while being called.
        foreach (var listener in onCellUpdateList.ToArray()) listener(cell);
    }

    private void OnScroll()
    {
        if (content == null) return;
        var top = content.TopLeftInParent.Y;
        var h = cellHeight * 0.5f;
        // The pool's full height, so a wrapped cell lands row + 1 rows away in the same column and
        // does not meet another cell.
        var span = cellHeight * (row + 1);
        foreach (var cell in cellList)
        {
            var pos = cell.Transform.AnchoredPosition;
            var p = top + pos.Y;
            // With cellHeight 120 and row 5, span is 720. If top is -130, a cell centred at 60 has
            // p = -70, below -60, and moves to 780, which is row 6.
            if (p < -h)
            {
                // Passed above the viewport's top: wrap to the bottom.
                var y = pos.Y + span;
                // At either end of the list there is no row to move to, so the cell stays where it
                // is.
                if (y >= content.Height) continue;
                cell.Transform.AnchoredPosition = pos with { Y = y };
                Fill(cell);
            }
            else if (p > span - h)
            {
                var y = pos.Y - span;
                if (y <= 0) continue;
                cell.Transform.AnchoredPosition = pos with { Y = y };
                Fill(cell);
            }
        }
    }

    private static void Stretch(RectTransform rt)
    {
        rt.LocalScale = Vector2.One;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}

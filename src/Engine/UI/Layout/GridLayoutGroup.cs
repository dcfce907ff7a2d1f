/*
 * Picks a column count from the constraint, derives the rows from it, and places children by their
 * index in sibling order. Measuring and placing share the same column, row and extent arithmetic.
 * Each child is resized to CellSize, so the base class's ChildControlWidth and ChildControlHeight
 * have no effect here.
 */
using System.Numerics;

namespace Kestro.Engine.UI.Layout;

/// <summary>Puts children in cells of <see cref="CellSize"/>, filling rows left to right, top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// Under Flexible the columns come from the group's current inner width, so this follows the
    /// present size, not just the child count.
    /// </summary>
    public override float PreferredWidth => Padding.Left + Padding.Right + Extent(Columns(LayoutChildren().Count), CellSize.X, Spacing.X);

    public override float PreferredHeight
    {
        get
        {
            var count = LayoutChildren().Count;
            return Padding.Top + Padding.Bottom + Extent(Rows(count), CellSize.Y, Spacing.Y);
        }
    }

    public override void SetLayout()
    {
        var children = LayoutChildren();
        var columns = Columns(children.Count);
        var rows = Rows(children.Count);
        // Capping columns at the child count aligns a short row by its real width: 2 children in 4
        // columns of 100, unspaced, make a block 200 wide.
        var block = new Vector2(Extent(Math.Min(columns, children.Count), CellSize.X, Spacing.X), Extent(rows, CellSize.Y, Spacing.Y));
        var origin = new Vector2(Padding.Left, Padding.Top) + (InnerSize - block) * AlignmentFraction;
        for (var i = 0; i < children.Count; i++)
        {
            // With 3 columns, index 4 lands in column 1, row 1; the integer division is intended.
            var cell = new Vector2(i % columns, i / columns);
            Place(children[i], origin + cell * (CellSize + Spacing), CellSize);
        }
    }

    /// <summary>Columns used for <paramref name="count"/> children.</summary>
    public int Columns(int count) => Constraint switch
    {
        GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
        GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(count / (double)Math.Max(1, ConstraintCount))),
        _ => Math.Max(1, (int)MathF.Floor((InnerSize.X + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
    };

    private int Rows(int count) => count == 0 ? 0 : (int)Math.Ceiling(count / (double)Columns(count));

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0 : cells * cell + (cells - 1) * spacing;
}

/*
 * Build converts the board's rectangle and each cell's corners into the mask node's local space
 * and lays one rectangle per covered area, so a hole is simply a cell that gets no rectangle. It
 * clears the node first and can therefore be called again for the next path. Clear disposes every
 * child of the mask node, so the node must hold nothing that has to outlive the cover.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The tutorial's dark cover with holes over the path's cells, composed of pieces inside the mask node: the four
/// bands around the board and every board cell that is not on the path.
/// </summary>
public static class SlideCover
{
    public static readonly Color Shade = new(0, 0, 0, 0.7f);

    public static void Build(ScreenComponent maskNode, GameModule board, IReadOnlyCollection<CellPos> holes)
    {
        Clear(maskNode);
        var billboard = board.mBillBoard!;
        var locater = board.mBlockLocater!;
        var boardMin = maskNode.GlobalToLocal(billboard.LocalToGlobal(Vector2.Zero));
        var boardMax = maskNode.GlobalToLocal(billboard.LocalToGlobal(billboard.Size));
        var size = maskNode.Size;
        // The top and bottom bands span the full width, the side bands only the board's height;
        // overlapping pieces would show as darker strips, since the shade is translucent.
        Piece(maskNode, Vector2.Zero, new Vector2(size.X, boardMin.Y));
        Piece(maskNode, new Vector2(0, boardMax.Y), new Vector2(size.X, size.Y - boardMax.Y));
        Piece(maskNode, new Vector2(0, boardMin.Y), new Vector2(boardMin.X, boardMax.Y - boardMin.Y));
        Piece(maskNode, new Vector2(boardMax.X, boardMin.Y), new Vector2(size.X - boardMax.X, boardMax.Y - boardMin.Y));
        for (var y = 0; y < GameConst.RowNum; y++)
            for (var x = 0; x < GameConst.ColNum; x++)
            {
                if (holes.Contains(new CellPos(x, y))) continue;
                // The locater gives the first cell's corner and the size of one cell: cell (2, 1)
                // starts two widths right and one height down.
                var topLeft = locater.XY + locater.Size * new Vector2(x, y);
                var min = maskNode.GlobalToLocal(billboard.LocalToGlobal(topLeft));
                var max = maskNode.GlobalToLocal(billboard.LocalToGlobal(topLeft + locater.Size));
                Piece(maskNode, min, max - min);
            }
    }

    public static void Clear(ScreenComponent maskNode)
    {
        // Iterates over a copy, so children leaving the list during disposal can't upset the loop.
        foreach (var child in maskNode.Children.ToArray()) child.Dispose();
    }

    private static void Piece(ScreenComponent parent, Vector2 at, Vector2 size)
    {
        // A board edge at or beyond the mask's edge yields a zero or negative band, such as height
        // -20 when boardMin.Y is -20; nothing is drawn for it.
        if (size.X <= 0 || size.Y <= 0) return;
        var piece = new ScreenGraph("shade") { Touchable = false };
        piece.XY = at;
        piece.SetSize(size.X, size.Y);
        piece.DrawRect(0, Color.Clear, Shade);
        parent.AddChild(piece);
    }
}

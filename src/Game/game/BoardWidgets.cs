/*
 * Carries out the board rules' orders on widgets it is given: it places and moves blocks, paints
 * cells, frames the board and shows the level and progress. Block positions all come from
 * CellTopLeft, which steps out from the locater, a widget marking cell (0, 0) by its position and
 * size. Block arguments are cast to Block, so callers must hand back blocks of that type, such as
 * those CreateBlock returns. BlockCentre, BlockCorner and ProgressCentre give global UI points
 * with z 0, the form EffectLayer.ToLocal takes.
 */
using System.Numerics;
using Kestro.Engine.UI.Screens;

/// <summary>The board's widgets in the "Game" package, driven by the board's rules.</summary>
public sealed class BoardWidgets : IBoardView
{
    private readonly ScreenComponent _billBoard;
    private readonly ScreenComponent _background;
    private readonly ScreenObject _locater;
    private readonly ScreenProgressBar _progress;
    private readonly ScreenObject _levelText;
    private readonly List<ScreenComponent> _cells;
    private readonly Vector2 _billBoardTopLeft;
    private readonly Vector2 _backgroundTopLeft;

    public BoardWidgets(ScreenComponent billBoard, ScreenComponent background, ScreenObject locater,
        ScreenProgressBar progress, ScreenObject levelText, List<ScreenComponent> cells)
    {
        _billBoard = billBoard;
        _background = background;
        _locater = locater;
        _progress = progress;
        _levelText = levelText;
        _cells = cells;
        // Read before any framing is applied: Frame rewrites the widgets' XY, so these stay the
        // fixed base that repeated framings start from instead of adding up.
        _billBoardTopLeft = billBoard.TopLeft;
        _backgroundTopLeft = background.TopLeft;
    }

    public Vector2 LocaterPos => _locater.XY;
    public Vector2 LocaterSize => _locater.Size;

    public IBoardBlock CreateBlock(BlockData data)
    {
        var widget = GNode.UIPool.pop<Block>(BoardAssets.GamePackage, BoardAssets.BlockComponent);
        // Pooled blocks wait hidden on the board; moving one to the end would shift every child after it.
        if (widget.Parent != _billBoard) _billBoard.AddChild(widget);
        // The pool hands widgets out touchable; taps must reach the board container.
        widget.Touchable = false;
        var block = widget.GameObject.GetComponent<Block>()!;
        block.initData(data);
        widget.XY = CellTopLeft(data.pos);
        return block;
    }

    public IBoardBlock ReuseBlock(IBoardBlock block, BlockData data)
    {
        // The widget keeps its parent and its place among the children; Clear runs before initData
        // so the old block's state is dropped before the new data goes in.
        var reused = (Block)block;
        reused.Clear();
        reused.initData(data);
        reused.UIObj.XY = CellTopLeft(data.pos);
        return reused;
    }

    /// <summary>
    /// The list must hold the cells row by row from the top: with 10 columns, cell (3, 2) is index
    /// 3 + 2 * 10 = 23.
    /// </summary>
    public void PaintCell(int x, int y, int page) => _cells[x + y * GameConst.ColNum].GetController(GameModule.CellPage)!.SelectedIndex = page;

    public void ResetFraming()
    {
        // Resetting the scale is enough: Frame leaves the top-left corner at its design place
        // whenever the scale is 1, whatever the pivot.
        _billBoard.SetScale(1, 1);
        _background.SetScale(1, 1);
    }

    public void ApplyFraming(BoardFraming framing)
    {
        Frame(_billBoard, _billBoardTopLeft, framing);
        Frame(_background, _backgroundTopLeft, framing);
    }

    // The pivot moves without moving the board; the scale then grows about it.
    private static void Frame(ScreenObject obj, Vector2 designTopLeft, BoardFraming framing)
    {
        obj.SetPivot(framing.pivot.X, framing.pivot.Y, true);
        // With the pivot as anchor, XY names the pivot point, so the pivot's share of the size is
        // added to the design corner.
        obj.XY = designTopLeft + framing.pivot * obj.Size;
        obj.SetScale(framing.scale, framing.scale);
    }

    public void SetLevelText(string text) => _levelText.Text = text;

    public void SetProgress(double value, double max)
    {
        _progress.Max = max;
        _progress.Value = value;
    }

    public void AddProgress(double step) => _progress.Value += step;

    public void SetBoardTouchable(bool on) => _billBoard.Touchable = on;

    public void MoveBlock(IBoardBlock block, CellPos to, float duration, Action<IBoardBlock> landed) =>
        ((Block)block).Mover.Move(CellTopLeft(to), duration, landed);

    public void WaitOnBlock(IBoardBlock block, float seconds, Action<IBoardBlock> done) => ((Block)block).Mover.Wait(seconds, done);

    public Vector3 BlockCentre(IBoardBlock block)
    {
        var widget = ((Block)block).UIObj;
        return ToVector3(widget.LocalToGlobal(new Vector2(widget.Width / 2, widget.Width / 2)));
    }

    public Vector3 BlockCorner(IBoardBlock block) => ToVector3(((Block)block).UIObj.LocalToGlobal(Vector2.Zero));

    public Vector3 ProgressCentre() => ToVector3(_progress.LocalToGlobal(_progress.Size / 2));

    /// <summary>
    /// With a locater at (20, 100) sized 70 by 70, cell (2, 3) starts at (160, 310).
    /// </summary>
    private Vector2 CellTopLeft(CellPos cell) => LocaterPos + LocaterSize * new Vector2(cell.x, cell.y);

    private static Vector3 ToVector3(Vector2 v) => new(v, 0);
}

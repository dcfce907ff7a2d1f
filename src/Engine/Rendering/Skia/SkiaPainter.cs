using System.Numerics;
using Kestro.Engine.Core;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// <see cref="IPainter"/> on a Skia canvas. Transforms given to it are local-to-design; it puts them after the base
/// transform (design to pixels) set by <see cref="Begin"/>. Strokes lie inside the rect they outline. Reuses its
/// paints, paths and buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class SkiaPainter : IPainter, IDisposable
{
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKPaint _imagePaint = new() { IsAntialias = true };
    private readonly SKPath _path = new();
    private readonly ShapeRasterCache _rasters = new();
    private readonly MovingShapeAtlas _moving = new();
    private readonly AtlasBatch _batch = new();
    private readonly SKPaint _batchPaint = new();
    // Changing shapes up to this side (device pixels) come from rasters; turned ones (other than circles) only when small.
    private const int MaxMovingSide = 256;
    private const int MaxTurnedSide = 32;
    private const int MaxMovingRoundRectSide = 24;
    // Larger looks get a raster only the second time they are drawn (a ring of a lone explosion never repeats a size).
    private const int MaxFirstSightSide = 24;
    private readonly SKPaint _rasterPaint = new();
    private readonly SKPaint _rasterShapePaint = new() { IsAntialias = true };
    private const int RasterPad = 2;
    private const long MaxRetainedPixels = 4096L * 4096;
    private const int SpareRetainedPixels = 24;
    private readonly Dictionary<object, RetainedPicture> _layers = new(ReferenceEqualityComparer.Instance);
    private RetainedPicture? _recording;
    private SKCanvas? _outerCanvas;
    private float _outerAlpha;
    private int _outerDepth;
    private const float MaxRasterSide = 640;
    private readonly SpriteColorFilters _filters = new();
    private readonly TintedImageCache _tinted = new();
    private readonly int[] _xDivs = new int[2];
    private readonly int[] _yDivs = new int[2];
    // No mipmaps: Skia rebuilds them on every draw of a raster image, which costs more than the aliasing they save.
    private readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private float[] _alphaStack = new float[64];
    // Whether the clip was narrowed since the Save at each depth: restoring it widens the clip, so waiting pieces go first.
    private bool[] _clipStack = new bool[64];
    private bool _clipped;
    // The transform is kept here and handed to the canvas only when Skia itself draws or clips: shapes blitted from
    // rasters never need it, and a canvas call per shape (set, read back, save, restore) cost more than the blit.
    // A canvas save is made only where a clip narrows, as alpha and transform are restored from these stacks.
    private SKMatrix[] _matrixStack = new SKMatrix[64];
    private SKMatrix _matrix = SKMatrix.Identity;
    private bool _matrixStale;
    private SKMatrix _outerMatrix;
    private bool _outerClipped;
    private int _depth;
    private SKCanvas? _canvas;
    private SKMatrix _base = SKMatrix.Identity;
    private int _beginSaveCount;
    private float _alpha = 1f;
    // The frame's clear waits until it is known whether only a part is drawn.
    private bool _clearPending;
    private SKColor _clearColor;
    private SKRect _viewport;
    private object? _keptOwner;
    private int _keptFrame;
    private object? _frameOwner;
    private int _frameFrame;
    private bool _partEnded;
    private bool _drewOutsidePart;
    private int _partSaveCount = -1;
    private SKRectI? _partDevice;
    private bool _partUncleared;
    // The pixels the pending part or piece clear covers.
    private SKRectI _uncleared;
    private bool _inPiece;

    /// <summary>Starts a frame on <paramref name="canvas"/>; local transforms are applied after <paramref name="designToPixels"/>.</summary>
    public void Begin(SKCanvas canvas, in SKMatrix designToPixels)
    {
        _keptOwner = null;
        _clearPending = false;
        Start(canvas, designToPixels);
    }

    /// <summary>
    /// Starts a frame that clears the surface to <paramref name="clear"/> and draws inside <paramref name="viewport"/>
    /// (pixels); an owner that says what changed (<see cref="RedrawPart"/>) has only that part cleared and drawn.
    /// </summary>
    public void Begin(SKCanvas canvas, in SKMatrix designToPixels, SKColor clear, SKRect viewport)
    {
        _clearColor = clear;
        _viewport = viewport;
        _clearPending = true;
        Start(canvas, designToPixels);
    }

    private void Start(SKCanvas canvas, in SKMatrix designToPixels)
    {
        _frameOwner = null;
        _partEnded = false;
        _drewOutsidePart = false;
        _partSaveCount = -1;
        _partDevice = null;
        _partUncleared = false;
        _inPiece = false;
        _canvas = canvas;
        _base = designToPixels;
        _beginSaveCount = canvas.Save();
        canvas.SetMatrix(_base);
        _matrix = _base;
        _matrixStale = false;
        _alpha = 1f;
        _depth = 0;
        _clipped = false;
        _batch.Reset();
        _tinted.BeginFrame();
        _rasters.BeginFrame();
        _moving.BeginFrame();
    }

    /// <summary>Sizes the changing-shape sheet for frames of this many pixels (its looks scale with the frame): 8 MB up to
    /// a 1080 x 1080 frame, 16 MB above.</summary>
    public void SizeSheetFor(int width, int height) => _moving.Height = (long)width * height > 1080L * 1080 ? 2048 : 1024;

    /// <summary>The memory of the frame surface drawn on next (none on the GPU), where runs of changing shapes are blitted.</summary>
    internal PixelTarget Pixels { get => _pixels; set => _pixels = value; }
    private PixelTarget _pixels;

    /// <summary>Whether runs of changing shapes go out as one atlas draw (for a GPU surface) rather than a blit each.</summary>
    public bool AtlasDraws
    {
        get => _batch.OneDraw;
        set => _batch.OneDraw = _moving.NewImageOnChange = value;
    }

    /// <summary>Whether the surface may keep what it shows between frames and redraw only what changed (on).</summary>
    public bool PartialRedrawEnabled { get; set; } = true;

    public bool RedrawPart(object owner, int frame, Rect? damage)
    {
        if (!_clearPending || _frameOwner != null) return false;
        Flush();
        var partial = PartialRedrawEnabled && damage is { } && ReferenceEquals(_keptOwner, owner) && _keptFrame == frame - 1;
        _frameOwner = owner;
        _frameFrame = frame;
        if (!partial)
        {
            ClearNow();
            return false;
        }
        var canvas = _canvas!;
        _clearPending = false;
        _partSaveCount = canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(_viewport);
        var device = DeviceRect(damage!.Value);
        _partDevice = damage.Value.Width > 0 && damage.Value.Height > 0 ? device : SKRectI.Empty;
        // Cleared when drawing starts, unless the owner draws piece by piece and each piece clears its own.
        BeginClearedArea(canvas, device);
        return true;
    }

    /// <summary>Clips to <paramref name="device"/>, which is cleared when drawing starts, and draws from the base transform.</summary>
    private void BeginClearedArea(SKCanvas canvas, SKRectI device)
    {
        canvas.ClipRect(new SKRect(device.Left, device.Top, device.Right, device.Bottom));
        _partUncleared = true;
        _uncleared = device;
        canvas.SetMatrix(_base);
        _matrix = _base;
        _matrixStale = false;
    }

    public void NextPiece(Rect piece)
    {
        if (_frameOwner == null || _partEnded || _partSaveCount < 0) return;
        // A piece nothing was drawn in is still cleared; the whole part's clear gives way to its pieces'.
        if (_partUncleared && _inPiece) ClearPart();
        _inPiece = true;
        Flush();
        while (_depth > 0) Restore();
        var canvas = _canvas!;
        canvas.RestoreToCount(_partSaveCount);
        _partSaveCount = canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(_viewport);
        var part = _partDevice ?? SKRectI.Empty;
        var device = SKRectI.Intersect(DeviceRect(piece), part);
        // Cleared when drawing starts: an opaque fill over the whole piece (the screen's background) clears it instead.
        BeginClearedArea(canvas, device);
        _alpha = 1f;
        _clipped = false;
    }

    public void EndPart()
    {
        if (_frameOwner == null || _partEnded) return;
        if (_partUncleared) ClearPart();
        Flush();
        _partEnded = true;
        while (_depth > 0) Restore();
        if (_partSaveCount >= 0) _canvas!.RestoreToCount(_partSaveCount);
        _partSaveCount = -1;
        _canvas!.SetMatrix(_base);
        _matrix = _base;
        _matrixStale = false;
        _alpha = 1f;
    }

    // The part's clear, on the frame's canvas while its clip is still the part's.
    private void ClearPart()
    {
        _partUncleared = false;
        (_recording != null ? _outerCanvas! : _canvas!).Clear(_clearColor);
    }

    private void ClearNow()
    {
        var canvas = _canvas!;
        _clearPending = false;
        canvas.ResetMatrix();
        canvas.Clear(_clearColor);
        canvas.ClipRect(_viewport);
        canvas.SetMatrix(_base);
        _matrixStale = true;
    }

    /// <summary>Ends the frame, undoing any Save the drawing left open.</summary>
    public void End()
    {
        if (_clearPending && _canvas != null) ClearNow();
        Flush();
        var kept = _frameOwner != null && _partEnded && !_drewOutsidePart && _recording == null;
        if (_recording != null)
        {
            // A frame cut short inside a layer: the picture is incomplete, so it is not kept.
            _canvas = _outerCanvas;
            _base = _recording.Base;
            _recording = null;
            _outerCanvas = null;
        }
        _canvas?.RestoreToCount(_beginSaveCount);
        _canvas = null;
        _depth = 0;
        _alpha = 1f;
        _keptOwner = kept ? _frameOwner : null;
        LastChangedPart = kept ? _partDevice : null;
        _keptFrame = _frameFrame;
        _frameOwner = null;
    }

    /// <summary>The pixels the last frame may have changed (not yet clipped to the surface), empty when it drew
    /// nothing; null when it may have changed any.</summary>
    public SKRectI? LastChangedPart { get; private set; }

    /// <summary>The alpha drawing is multiplied by right now.</summary>
    public float CurrentAlpha => _alpha;

    public void SetTransform(in Matrix4x4 localToWorld)
    {
        _matrix = _base.PreConcat(SkiaMatrix.From(localToWorld));
        _matrixStale = true;
    }

    public void Save()
    {
        if (_canvas == null) throw new InvalidOperationException("the painter draws only between Begin and End");
        if (_depth == _alphaStack.Length)
        {
            Array.Resize(ref _alphaStack, _depth * 2);
            Array.Resize(ref _clipStack, _depth * 2);
            Array.Resize(ref _matrixStack, _depth * 2);
        }
        _clipStack[_depth] = _clipped;
        _matrixStack[_depth] = _matrix;
        _alphaStack[_depth++] = _alpha;
        _clipped = false;
    }

    public void Restore()
    {
        if (_depth == 0) return;
        if (_clipped)
        {
            Flush();
            Target.Restore();
        }
        _alpha = _alphaStack[--_depth];
        _clipped = _clipStack[_depth];
        _matrix = _matrixStack[_depth];
        _matrixStale = true;
    }

    public void ClipRect(Rect rect)
    {
        var canvas = Canvas;
        if (!_clipped && _depth > 0) canvas.Save();
        canvas.ClipRect(ToSk(rect), SKClipOperation.Intersect, antialias: true);
        _clipped = true;
    }

    public void MultiplyAlpha(float alpha) => _alpha *= Math.Clamp(alpha, 0, 1);

    public void FillRect(Rect rect, Color color)
    {
        if (!Visible(color) || ClearedWith(rect, color)) return;
        Canvas.DrawRect(ToSk(rect), Fill(color));
    }

    // The first thing drawn in a part still to be cleared, when it is an opaque rect over all of it, is that clear:
    // the same pixels in one pass instead of two.
    private bool ClearedWith(Rect rect, Color color)
    {
        if (!_partUncleared || _recording != null || _canvas == null) return false;
        var fill = ToSkColor(color);
        var m = _matrix;
        if (fill.Alpha != 255 || m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.Persp2 != 1) return false;
        var r = m.MapRect(ToSk(rect));
        var part = _uncleared;
        if (r.Left > part.Left || r.Top > part.Top || r.Right < part.Right || r.Bottom < part.Bottom) return false;
        _partUncleared = false;
        _canvas.Clear(fill);
        return true;
    }

    public void StrokeRect(Rect rect, float width, Color color)
    {
        if (!Visible(color) || width <= 0) return;
        Canvas.DrawRect(ShapeGeometry.Inset(ToSk(rect), width), Stroke(color, width));
    }

    public void FillRoundRect(Rect rect, float radius, Color color)
    {
        if (!Visible(color) || DrawFromRaster(RasterShape.FillRoundRect, rect, radius, 0, color)) return;
        ShapeGeometry.Draw(Canvas, RasterShape.FillRoundRect, ToSk(rect), radius, 0, Fill(color));
    }

    public void StrokeRoundRect(Rect rect, float radius, float width, Color color)
    {
        if (!Visible(color) || width <= 0 || DrawFromRaster(RasterShape.StrokeRoundRect, rect, radius, width, color)) return;
        ShapeGeometry.Draw(Canvas, RasterShape.StrokeRoundRect, ToSk(rect), radius, width, Stroke(color, width));
    }

    public void FillEllipse(Rect rect, Color color)
    {
        if (!Visible(color) || DrawFromRaster(RasterShape.FillEllipse, rect, 0, 0, color)) return;
        ShapeGeometry.Draw(Canvas, RasterShape.FillEllipse, ToSk(rect), 0, 0, Fill(color));
    }

    public void StrokeEllipse(Rect rect, float width, Color color)
    {
        if (!Visible(color) || width <= 0 || DrawFromRaster(RasterShape.StrokeEllipse, rect, 0, width, color)) return;
        ShapeGeometry.Draw(Canvas, RasterShape.StrokeEllipse, ToSk(rect), 0, width, Stroke(color, width));
    }

    /// <summary>
    /// Whether anti-aliased shapes seen in two frames are drawn from cached rasters (on by default). Off, every shape
    /// is drawn from its outline, as a reference for the cached frame.
    /// </summary>
    public bool RasterCacheEnabled { get; set; } = true;

    /// <summary>Forgets the cached rasters and retained pictures (the surface changed size, so every look changes scale).</summary>
    public void DropCaches()
    {
        _keptOwner = null;
        _batch.Reset();
        _rasters.Clear();
        _moving.Clear();
        foreach (var picture in _layers.Values) picture.Dispose();
        _layers.Clear();
    }

    /// <summary>Whether retained layers keep pictures (on by default); off, every layer is drawn directly.</summary>
    public bool RetainedLayersEnabled { get; set; } = true;

    public bool DrawRetained(object layer, int version, Rect worldBounds)
    {
        if (!RetainedLayersEnabled || _recording != null || !_layers.TryGetValue(layer, out var picture)) return false;
        if (!picture.Valid || picture.Version != version || picture.Base != _base || DeviceRect(worldBounds) != picture.Device) return false;
        Composite(picture, 0, 0);
        return true;
    }

    public bool DrawRetainedMoved(object layer, int version, Rect worldBounds)
    {
        if (!RetainedLayersEnabled || _recording != null || !_layers.TryGetValue(layer, out var picture)) return false;
        if (!picture.Valid || picture.Version != version || picture.Base != _base) return false;
        var device = DeviceRect(worldBounds);
        if (Math.Abs(device.Width - picture.Device.Width) > 1 || Math.Abs(device.Height - picture.Device.Height) > 1) return false;
        // The nearest whole-pixel shift from where the picture was drawn: within half a pixel of the true place.
        var at = _base.MapRect(ToSk(worldBounds));
        Composite(picture, (int)MathF.Round(at.Left - picture.Origin.X), (int)MathF.Round(at.Top - picture.Origin.Y));
        return true;
    }

    public bool BeginRetained(object layer, int version, Rect worldBounds)
    {
        if (!RetainedLayersEnabled || _recording != null) return false;
        Flush();
        var device = DeviceRect(worldBounds);
        if (device.Width <= 0 || device.Height <= 0 || (long)device.Width * device.Height > MaxRetainedPixels) return false;
        if (!_layers.TryGetValue(layer, out var picture)) _layers[layer] = picture = new RetainedPicture();
        // A layer covers a pixel more or less as it moves, and more while it pops or scales: a surface large enough
        // and not far larger is kept, so it is not made anew (native memory and managed wrappers) each time.
        if (picture.Surface == null || picture.Size.Width - device.Width is < 0 or > SpareRetainedPixels
            || picture.Size.Height - device.Height is < 0 or > SpareRetainedPixels)
        {
            picture.Surface?.Dispose();
            var (width, height) = (device.Width + 1, device.Height + 1);
            picture.Surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            picture.Size = new SKSizeI(width, height);
            if (picture.Surface == null) return false;
            using var memory = picture.Surface.PeekPixels();
            picture.Pixels = memory == null ? default : new PixelTarget(memory.GetPixels(), memory.RowBytes, width, height);
        }
        picture.Valid = false;
        picture.Device = device;
        var origin = _base.MapRect(ToSk(worldBounds));
        picture.Origin = new SKPoint(origin.Left, origin.Top);
        picture.Version = version;
        picture.Base = _base;
        _recording = picture;
        _outerCanvas = _canvas;
        _outerAlpha = _alpha;
        _outerDepth = _depth;
        _outerMatrix = _matrix;
        _outerClipped = _clipped;
        var canvas = picture.Surface.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Transparent);
        _canvas = canvas;
        _base = SKMatrix.Concat(SKMatrix.CreateTranslation(-device.Left, -device.Top), picture.Base);
        _alpha = 1f;
        _clipped = false;
        canvas.SetMatrix(_base);
        _matrix = _base;
        _matrixStale = false;
        return true;
    }

    public void EndRetained()
    {
        if (_recording is not { } picture) return;
        while (_depth > _outerDepth) Restore();
        Flush();
        _canvas = _outerCanvas;
        _base = picture.Base;
        _alpha = _outerAlpha;
        _matrix = _outerMatrix;
        _clipped = _outerClipped;
        _matrixStale = true;
        _recording = null;
        _outerCanvas = null;
        picture.Valid = true;
        Composite(picture, 0, 0);
    }

    // Draws the picture shifted by (dx, dy) device pixels from where it was made.
    private void Composite(RetainedPicture picture, int dx, int dy)
    {
        var canvas = Canvas;
        var alpha = ToByte(_alpha);
        // In memory under a whole-pixel clip the picture is blended straight into the frame: Skia's image draw of a
        // board-sized layer cost ~0.3 ms even when the clip left a few thousand pixels of it.
        if (_pixels.Present && picture.Pixels.Present && canvas.IsClipRect)
        {
            var piece = new MovingShapePiece(new SKRect(0, 0, picture.Device.Width, picture.Device.Height), picture.Pixels.Pixels, picture.Pixels.RowBytes);
            PieceBlitter.Blit(_pixels, canvas.DeviceClipBounds, piece, picture.Device.Left + dx, picture.Device.Top + dy, alpha);
            return;
        }
        _rasterPaint.Color = new SKColor(255, 255, 255, alpha);
        canvas.Save();
        canvas.ResetMatrix();
        picture.Surface!.Draw(canvas, picture.Device.Left + dx, picture.Device.Top + dy, _rasterPaint);
        canvas.Restore();
    }

    // The device pixels a rect in design units covers, rounded out to whole pixels.
    private SKRectI DeviceRect(Rect world)
    {
        var r = _base.MapRect(new SKRect(world.Left, world.Top, world.Right, world.Bottom));
        return new SKRectI((int)MathF.Floor(r.Left), (int)MathF.Floor(r.Top), (int)MathF.Ceiling(r.Right), (int)MathF.Ceiling(r.Bottom));
    }

    // Draws the shape from its raster when the transform only scales and moves it and the look is cached.
    // The raster lands on whole pixels, at the quarter-pixel offset it was made for.
    // The shape from its exact raster when it has one, else from the changing-shape sheet; false to draw its outline.
    private bool DrawFromRaster(RasterShape shape, Rect rect, float radius, float line, Color color)
    {
        if (!RasterCacheEnabled) return false;
        _ = Target;
        var m = _matrix;
        return DrawCached(shape, rect, radius, line, color, m) || DrawMoving(shape, rect, radius, line, color, m);
    }

    private bool DrawCached(RasterShape shape, Rect rect, float radius, float line, Color color, in SKMatrix m)
    {
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.ScaleX <= 0 || m.ScaleY <= 0) return false;
        var w = rect.Width * m.ScaleX;
        var h = rect.Height * m.ScaleY;
        if (!(w >= 1 && h >= 1 && w <= MaxRasterSide && h <= MaxRasterSide)) return false;
        var x = m.TransX + rect.Left * m.ScaleX;
        var y = m.TransY + rect.Top * m.ScaleY;
        var (ix, qx) = Snap(x);
        var (iy, qy) = Snap(y);
        var key = new ShapeRasterKey(shape, rect.Width, rect.Height, radius, line, color.ToRgba32() | 0xFF, m.ScaleX, m.ScaleY, qx, qy);
        if (_rasters.Get(key, (int)MathF.Ceiling(w + qx / 4f) + 2 * RasterPad, (int)MathF.Ceiling(h + qy / 4f) + 2 * RasterPad, RasterPad, Raster(shape, line), _flush) is not { } raster) return false;
        if (!_batch.OneDraw)
        {
            // In memory the raster joins the run of changing shapes, blitted like them.
            raster.AddTo(_batch, (int)ix - RasterPad, (int)iy - RasterPad, ToByte(color.A * _alpha));
            return true;
        }
        var canvas = Canvas;
        _rasterPaint.Color = new SKColor(255, 255, 255, ToByte(color.A * _alpha));
        canvas.Save();
        canvas.SetMatrix(SKMatrix.CreateTranslation(ix - RasterPad, iy - RasterPad));
        raster.Draw(canvas, _rasterPaint);
        canvas.Restore();
        return true;
    }

    // A shape not cached at its exact look (new, or changing size, colour, place or angle every frame) is drawn from the
    // raster of its size in whole pixels, its colour to five bits a channel and (small ones only) its angle to a 32nd of
    // a half turn, on whole pixels, and joins the run of such shapes that is drawn in one go: a plain blit instead of
    // anti-aliasing the outline afresh. Scaling along the shape's own axes is allowed; skew and perspective are drawn
    // from the outline.
    private bool DrawMoving(RasterShape shape, Rect rect, float radius, float line, Color color, in SKMatrix m)
    {
        if (m.Persp0 != 0 || m.Persp1 != 0) return false;
        var sx = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var sy = MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY);
        if (!(sx > 0 && sy > 0) || MathF.Abs(m.ScaleX * m.SkewX + m.SkewY * m.ScaleY) > 1e-3f * sx * sy || m.ScaleX * m.ScaleY - m.SkewX * m.SkewY <= 0) return false;
        var (width, height) = ((int)MathF.Round(rect.Width * sx), (int)MathF.Round(rect.Height * sy));
        if (width < 1 || height < 1 || width > MaxMovingSide || height > MaxMovingSide) return false;
        // Whole-pixel sizes and places shift long straight edges by up to half a pixel: larger round rects (panels,
        // cells, bars) wait for their exact raster instead.
        if (shape is RasterShape.FillRoundRect or RasterShape.StrokeRoundRect && MathF.Max(width, height) > MaxMovingRoundRectSide) return false;
        var turn = MovingShapeAtlas.Turn(MathF.Atan2(m.SkewY, m.ScaleX));
        if (turn != 0 && width == height && shape is RasterShape.FillEllipse or RasterShape.StrokeEllipse) turn = 0;
        if (turn != 0 && MathF.Max(width, height) > MaxTurnedSide) return false;
        var unit = MathF.Min(width / rect.Width, height / rect.Height);
        var key = new MovingShapeKey(shape, width, height, MovingShapeAtlas.Quarters(radius * unit), MovingShapeAtlas.Quarters(line * unit), MovingShapeAtlas.Rgb(color), turn);
        if (!_moving.TryGet(key, out var piece))
        {
            if (MathF.Max(width, height) > MaxFirstSightSide && !_moving.SeenBefore(key)) return false;
            // The sheet changes under the waiting pieces' image.
            Flush();
            if (!_moving.Add(key, out piece)) return false;
        }
        if (_moving.Image is not { } sheet) return false;
        if (_batch.OneDraw && _batch.Image is { } waiting && !ReferenceEquals(waiting, sheet)) Flush();

        // The raster's centre lands on the shape's centre, on whole pixels.
        var centre = m.MapPoint(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var (x, y) = ((int)MathF.Round(centre.X - piece.Place.Width / 2), (int)MathF.Round(centre.Y - piece.Place.Height / 2));
        _batch.Add(sheet, piece, x, y, ToByte(color.A * _alpha));
        return true;
    }

    private static (float Whole, byte Quarter) Snap(float v)
    {
        var whole = MathF.Floor(v);
        var quarter = (int)MathF.Round((v - whole) * 4);
        return quarter == 4 ? (whole + 1, (byte)0) : (whole, (byte)quarter);
    }

    // The paint a raster is made with: the same fill or stroke as a direct draw.
    private SKPaint Raster(RasterShape shape, float line)
    {
        _rasterShapePaint.Style = shape is RasterShape.StrokeRoundRect or RasterShape.StrokeEllipse ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        _rasterShapePaint.StrokeWidth = line;
        _rasterShapePaint.StrokeJoin = SKStrokeJoin.Miter;
        return _rasterShapePaint;
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (!Visible(color) || points.Length < 3) return;
        _path.Rewind();
        _path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) _path.LineTo(points[i].X, points[i].Y);
        _path.Close();
        Canvas.DrawPath(_path, Fill(color));
    }

    public void DrawSprite(Sprite sprite, Rect dest, Color tint, bool grey = false, bool sliced = false, ImageFill fill = default)
    {
        if (sprite.Texture is not ISkiaImageSource { Image: { } image } || !Visible(tint)) return;
        var partial = fill.Method != FillMethod.None && fill.Amount < 1;
        if (fill.Method != FillMethod.None && !(fill.Amount > 0)) return;

        var canvas = Canvas;
        if (partial)
        {
            canvas.Save();
            FillClip.Apply(canvas, _path, dest, fill);
        }
        var region = sprite.Region;
        var source = new SKRectI((int)MathF.Round(region.Left), (int)MathF.Round(region.Top), (int)MathF.Round(region.Right), (int)MathF.Round(region.Bottom));
        var filter = _filters.For(tint, grey);
        if (filter != null && _tinted.Get(image, source, tint, grey, filter) is { } copy)
        {
            // The copy already carries the tint: draw it plainly, its region now at the copy's origin.
            filter = null;
            (image, source) = (copy, new SKRectI(0, 0, copy.Width, copy.Height));
        }
        var paint = ImagePaint(tint, filter);
        if (sliced && !sprite.Border.IsEmpty) DrawNineSlice(canvas, image, source, sprite.Border, dest, paint);
        else canvas.DrawImage(image, new SKRect(source.Left, source.Top, source.Right, source.Bottom), ToSk(dest), _sampling, paint);
        if (partial) canvas.Restore();
    }

    public void DrawTexture(ITexture texture, Rect dest, Color tint)
    {
        if (texture is not ISkiaImageSource { Image: { } image } || !Visible(tint)) return;
        Canvas.DrawImage(image, new SKRect(0, 0, image.Width, image.Height), ToSk(dest), _sampling, ImagePaint(tint, _filters.For(tint, false)));
    }

    public void DrawText(TextLayout layout, Vector2 origin, Color tint)
    {
        if (layout is not SkiaTextLayout text || !Visible(tint)) return;
        var canvas = Canvas;
        foreach (var item in text.Items)
        {
            var style = item.Style;
            var (x, y) = (origin.X, origin.Y);
            var outlined = style.OutlineColor is { } && style.OutlineWidth > 0;
            if (style.ShadowColor is { } shadow && Visible(shadow * tint))
            {
                var (sx, sy) = (x + style.ShadowOffset.X, y + style.ShadowOffset.Y);
                if (outlined) canvas.DrawText(item.Blob, sx, sy, Stroke(shadow * tint, style.OutlineWidth * 2, round: true));
                canvas.DrawText(item.Blob, sx, sy, Fill(shadow * tint));
            }
            if (outlined && Visible(style.OutlineColor!.Value * tint))
            {
                // The stroke straddles the glyph edge; the fill covers its inner half.
                canvas.DrawText(item.Blob, x, y, Stroke(style.OutlineColor.Value * tint, style.OutlineWidth * 2, round: true));
            }
            var color = style.Color * tint;
            canvas.DrawText(item.Blob, x, y, Fill(color));
            if (style.Underline)
            {
                canvas.DrawRect(SKRect.Create(x + item.X, y + item.Baseline + item.UnderlineOffset, item.Width, item.UnderlineThickness), Fill(color));
            }
        }
    }

    public void Dispose()
    {
        _paint.Dispose();
        _imagePaint.Dispose();
        _path.Dispose();
        _rasters.Dispose();
        _moving.Dispose();
        _batchPaint.Dispose();
        foreach (var picture in _layers.Values) picture.Dispose();
        _rasterPaint.Dispose();
        _rasterShapePaint.Dispose();
        _filters.Dispose();
        _tinted.Dispose();
    }

    // The canvas for drawing now: shapes waiting in the batch go out first, so they stay under what follows.
    private SKCanvas Canvas
    {
        get
        {
            var canvas = Target;
            Flush();
            if (_matrixStale)
            {
                canvas.SetMatrix(_matrix);
                _matrixStale = false;
            }
            return canvas;
        }
    }

    private readonly Action _flush;

    public SkiaPainter() => _flush = Flush;

    private void Flush()
    {
        if (_batch.Count > 0) _batch.Flush(_canvas!, _batchPaint, _recording?.Pixels ?? _pixels);
    }

    private SKCanvas Target
    {
        get
        {
            if (_canvas == null) throw new InvalidOperationException("the painter draws only between Begin and End");
            if (_clearPending) ClearNow();
            if (_partUncleared) ClearPart();
            // Drawing outside an owner's part is not in what the owner tracks: the next frame is drawn whole.
            if (_frameOwner == null || _partEnded) _drewOutsidePart = true;
            return _canvas;
        }
    }

    private void DrawNineSlice(SKCanvas canvas, SKImage image, SKRectI r, Insets b, Rect dest, SKPaint paint)
    {
        int left = r.Left, top = r.Top, right = r.Right, bottom = r.Bottom;
        // Both divs always present: a div on the bounds' edge makes an empty fixed strip, so zero borders still work.
        _xDivs[0] = Math.Clamp(left + (int)b.Left, left, right);
        _xDivs[1] = Math.Clamp(right - (int)b.Right, _xDivs[0], right);
        _yDivs[0] = Math.Clamp(top + (int)b.Top, top, bottom);
        _yDivs[1] = Math.Clamp(bottom - (int)b.Bottom, _yDivs[0], bottom);
        var lattice = new SKLattice
        {
            XDivs = _xDivs,
            YDivs = _yDivs,
            Bounds = new SKRectI(left, top, right, bottom),
        };
        canvas.DrawImageLattice(image, lattice, ToSk(dest), SKFilterMode.Linear, paint);
    }

    private SKPaint Fill(Color color)
    {
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = ToSkColor(color);
        return _paint;
    }

    private SKPaint Stroke(Color color, float width, bool round = false)
    {
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = width;
        _paint.StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
        _paint.Color = ToSkColor(color);
        return _paint;
    }

    private SKPaint ImagePaint(Color tint, SKColorFilter? filter)
    {
        _imagePaint.ColorFilter = filter;
        _imagePaint.Color = new SKColor(255, 255, 255, ToByte(tint.A * _alpha));
        return _imagePaint;
    }

    private bool Visible(Color color) => color.A * _alpha > 0.5f / 255f;

    private SKColor ToSkColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * _alpha));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0, 1) * 255 + 0.5f);

    private static SKRect ToSk(Rect r) => new(r.Left, r.Top, r.Right, r.Bottom);
}

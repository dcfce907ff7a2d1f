using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Rasters of shapes whose size, colour, place or angle change every frame (sparks, shards, trails, rings, glows),
/// packed in rows on one bounded sheet, so that making one allocates nothing and runs of them come from one image.
/// When the sheet is full it is emptied and refills with what is drawn now, at most once a frame.
/// </summary>
internal sealed class MovingShapeAtlas : IDisposable
{
    public const int Width = 2048;
    public const int MaxHeight = 2048;
    public const long MaxBytes = (long)Width * MaxHeight * 4;

    /// <summary>Rows of the sheet (1,024 to <see cref="MaxHeight"/>); the sheet is made again when it changes.</summary>
    public int Height
    {
        get => _height;
        set
        {
            value = Math.Clamp(value, 1024, MaxHeight);
            if (value == _height) return;
            _height = value;
            DisposeSheet();
        }
    }
    private int _height = 1024;
    public const int Pad = 2;

    // Sized ahead so that filling a sheet in play does not grow them.
    private readonly Dictionary<MovingShapeKey, MovingShapePiece> _places = new(2048);
    private readonly HashSet<MovingShapeKey> _seen = new(MaxSeen);
    private const int MaxSeen = 4096;
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White };
    private SKBitmap? _pixels;
    private SKCanvas? _canvas;
    private SKImage? _image;
    private int _rowX, _rowY, _rowHeight;
    private bool _emptiedThisFrame;

    public int Count => _places.Count;

    /// <summary>How many times the sheet filled up and was emptied.</summary>
    public int Refills { get; private set; }

    /// <summary>
    /// Whether <see cref="Image"/> is a new image after every <see cref="Add"/> (a GPU uploads an image once and would
    /// keep showing the old pixels); otherwise one image reads the sheet's memory as it changes.
    /// </summary>
    public bool NewImageOnChange { get; set; }

    /// <summary>The sheet as drawn now.</summary>
    public SKImage? Image => _image ??= _pixels == null ? null : SKImage.FromPixels(_pixels.Info, _pixels.GetPixels(), _pixels.RowBytes);

    /// <summary>The opaque colour a raster is made in, to 5 bits a channel (as RGBA with the alpha byte full).</summary>
    public static uint Rgb(Kestro.Engine.Core.Color color) => (color.ToRgba32() & 0xF8F8F800) | 0x070707FF;

    public const int TurnSteps = 32;

    /// <summary>The step of an angle (radians), in 32nds of a half turn.</summary>
    public static byte Turn(float radians)
    {
        var step = (int)MathF.Round(radians / MathF.PI * TurnSteps) % TurnSteps;
        return (byte)(step < 0 ? step + TurnSteps : step);
    }

    /// <summary>
    /// Whether <paramref name="key"/> was asked for before; the first ask is remembered and answers no. A large look
    /// costs about as much to rasterise as to draw from its outline, so it earns a raster only once it comes back.
    /// </summary>
    public bool SeenBefore(in MovingShapeKey key)
    {
        if (_seen.Contains(key)) return true;
        if (_seen.Count >= MaxSeen) _seen.Clear();
        _seen.Add(key);
        return false;
    }

    public void BeginFrame() => _emptiedThisFrame = false;

    /// <summary>Quarter pixels, the unit corners and lines are keyed in.</summary>
    public static short Quarters(float pixels) => (short)Math.Clamp(MathF.Round(pixels * 4), 0, short.MaxValue);

    /// <summary>Where the raster of <paramref name="key"/> sits on the sheet (the shape and <see cref="Pad"/> around it).</summary>
    public bool TryGet(in MovingShapeKey key, out MovingShapePiece piece) => _places.TryGetValue(key, out piece);

    /// <summary>
    /// Draws the raster of <paramref name="key"/> onto the sheet (emptying it first when it is full); false when the
    /// shape cannot fit, or the sheet is full again in a frame that already emptied it (more looks than it holds:
    /// draw those another way rather than remake the sheet over and over). Images taken from <see cref="Image"/>
    /// before are stale afterwards.
    /// </summary>
    public bool Add(in MovingShapeKey key, out MovingShapePiece piece)
    {
        piece = default;
        var angle = key.Turn * 180f / TurnSteps;
        var (cos, sin) = (MathF.Abs(MathF.Cos(angle * MathF.PI / 180)), MathF.Abs(MathF.Sin(angle * MathF.PI / 180)));
        // A turned shape's raster holds its turned box.
        var width = (key.Turn == 0 ? key.Width : (int)MathF.Ceiling(key.Width * cos + key.Height * sin - 1e-3f)) + 2 * Pad;
        var height = (key.Turn == 0 ? key.Height : (int)MathF.Ceiling(key.Width * sin + key.Height * cos - 1e-3f)) + 2 * Pad;
        if (width > Width || height > Height) return false;
        if (_canvas == null)
        {
            // Each raster clears its own place, so pages of the sheet never drawn on are never touched.
            _pixels = new SKBitmap(new SKImageInfo(Width, Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            _canvas = new SKCanvas(_pixels);
        }
        if (_rowX + width > Width)
        {
            _rowY += _rowHeight;
            (_rowX, _rowHeight) = (0, 0);
        }
        if (_rowY + height > Height)
        {
            if (_emptiedThisFrame) return false;
            Empty();
            _emptiedThisFrame = true;
            Refills++;
        }
        var (x, y) = (_rowX, _rowY);
        _rowX += width;
        _rowHeight = Math.Max(_rowHeight, height);
        var line = key.Line / 4f;
        _canvas.Save();
        _canvas.ClipRect(new SKRect(x, y, x + width, y + height));
        _canvas.Clear(SKColors.Transparent);
        _canvas.Restore();
        _paint.Color = new SKColor(key.Rgb >> 8 | 0xFF000000);
        _paint.Style = key.Shape is RasterShape.StrokeRoundRect or RasterShape.StrokeEllipse ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        _paint.StrokeWidth = line;
        _canvas.Save();
        _canvas.Translate(x + width / 2f, y + height / 2f);
        if (key.Turn != 0) _canvas.RotateDegrees(angle);
        ShapeGeometry.Draw(_canvas, key.Shape, new SKRect(-key.Width / 2f, -key.Height / 2f, key.Width / 2f, key.Height / 2f), key.Radius / 4f, line, _paint);
        _canvas.Restore();
        if (NewImageOnChange)
        {
            _image?.Dispose();
            _image = null;
        }
        piece = new MovingShapePiece(new SKRect(x, y, x + width, y + height), _pixels!.GetPixels() + y * _pixels.RowBytes + x * 4, _pixels.RowBytes);
        _places[key] = piece;
        return true;
    }

    public void Clear()
    {
        if (_canvas != null) Empty();
    }

    private void Empty()
    {
        _places.Clear();
        _seen.Clear();
        (_rowX, _rowY, _rowHeight) = (0, 0, 0);
        if (NewImageOnChange)
        {
            _image?.Dispose();
            _image = null;
        }
    }

    private void DisposeSheet()
    {
        _places.Clear();
        _seen.Clear();
        (_rowX, _rowY, _rowHeight) = (0, 0, 0);
        _image?.Dispose();
        _canvas?.Dispose();
        _pixels?.Dispose();
        (_image, _canvas, _pixels) = (null, null, null);
    }

    public void Dispose()
    {
        DisposeSheet();
        _paint.Dispose();
    }
}

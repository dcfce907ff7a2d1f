using Kestro.Engine.Core;
using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>Colour filters for sprite tints and the grey look, made once per distinct colour.</summary>
internal sealed class SpriteColorFilters : IDisposable
{
    private const int Capacity = 512;

    // Rec. 709 luma, so a grey sprite keeps the brightness it had in colour.
    private static readonly float[] GreyMatrix =
    [
        0.2126f, 0.7152f, 0.0722f, 0, 0,
        0.2126f, 0.7152f, 0.0722f, 0, 0,
        0.2126f, 0.7152f, 0.0722f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    private readonly SKColorFilter _grey = SKColorFilter.CreateColorMatrix(GreyMatrix);
    private readonly Dictionary<(uint Rgb, bool Grey), SKColorFilter> _filters = [];

    /// <summary>The filter for a tint's colour (its alpha goes on the paint) and the grey look; null when nothing changes.</summary>
    public SKColorFilter? For(Color tint, bool grey)
    {
        var rgb = (tint with { A = 1 }).ToRgba32();
        var white = rgb == 0xFFFFFFFF;
        if (white) return grey ? _grey : null;
        if (_filters.TryGetValue((rgb, grey), out var filter)) return filter;
        if (_filters.Count >= Capacity) Clear();
        var modulate = SKColorFilter.CreateBlendMode(new SKColor(rgb >> 8 | 0xFF000000), SKBlendMode.Modulate);
        filter = grey ? SKColorFilter.CreateCompose(modulate, _grey) : modulate;
        _filters[(rgb, grey)] = filter;
        return filter;
    }

    public void Dispose()
    {
        Clear();
        _grey.Dispose();
    }

    private void Clear()
    {
        foreach (var filter in _filters.Values)
        {
            if (filter != _grey) filter.Dispose();
        }
        _filters.Clear();
    }
}

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// Lays out text with HarfBuzz shaping and per-cluster font fallback. Layouts are cached by block value in two
/// generations: a hit costs one lookup and allocates nothing; when the young generation fills up, the old one is
/// dropped, so text that changes every frame (counters, timers) cannot grow the cache without bound. Main thread only.
/// </summary>
public sealed class SkiaTextEngine : ITextEngine
{
    private readonly int _generationCapacity;
    private readonly TypefaceCache _faces = new();
    private readonly TextLayoutBuilder _builder;
    private Dictionary<TextBlock, SkiaTextLayout> _young = new(TextBlockComparer.Instance);
    private Dictionary<TextBlock, SkiaTextLayout> _old = new(TextBlockComparer.Instance);

    public SkiaTextEngine(int generationCapacity = 2048) : this(generationCapacity, TextIcuFunctions.System)
    {
    }

    /// <summary>An engine that finds word boundaries with <paramref name="icu"/>, or by its own rules when it is null.</summary>
    internal SkiaTextEngine(int generationCapacity, TextIcuFunctions? icu)
    {
        _generationCapacity = Math.Max(1, generationCapacity);
        _builder = new TextLayoutBuilder(_faces, new HarfBuzzShaper(), new TextBreakOpportunities(icu));
    }

    /// <summary>Layouts built so far (cache misses); a steady frame leaves it unchanged.</summary>
    public long LayoutsBuilt { get; private set; }

    /// <summary>Serves the family <paramref name="family"/> from a font file; call once per file (regular, bold, ...).</summary>
    public void RegisterFont(string family, string path)
    {
        _faces.Register(family, path);
        _young.Clear();
        _old.Clear();
    }

    public TextLayout Layout(TextBlock block)
    {
        if (_young.TryGetValue(block, out var layout)) return layout;
        if (_old.Remove(block, out layout))
        {
            Keep(block, layout);
            return layout;
        }
        layout = _builder.Build(block);
        LayoutsBuilt++;
        Keep(block, layout);
        return layout;
    }

    private void Keep(TextBlock block, SkiaTextLayout layout)
    {
        if (_young.Count >= _generationCapacity)
        {
            (_old, _young) = (_young, _old);
            _young.Clear();
        }
        _young[block] = layout;
    }
}

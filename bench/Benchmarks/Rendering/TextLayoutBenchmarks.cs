using BenchmarkDotNet.Attributes;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Benchmarks.Rendering;

/// <summary>
/// Building the layout of one paragraph wrapped into a narrow box, as on a cache miss (a label whose text changed):
/// Thai, which finds its word boundaries through ICU or falls back to breaking between letters, and English for
/// comparison. Faces and the shaper stay warm, as in a running app.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const string Thai = "กรุณายืนยันว่าคุณต้องการลบข้อมูลเกมทั้งหมด รวมถึงเหรียญ เงินสด และความคืบหน้าของด่าน การดำเนินการนี้ไม่สามารถย้อนกลับได้";
    private const string English = "Please confirm that you want to delete all game data, including coins, cash and level progress. This cannot be undone.";

    private TextLayoutBuilder _builder = null!;
    private TextBlock _block = null!;

    [Params("thai", "thai-without-icu", "english")]
    public string Paragraph { get; set; } = "thai";

    [GlobalSetup]
    public void Setup()
    {
        var icu = Paragraph == "thai-without-icu" ? null : TextIcuFunctions.System;
        _builder = new TextLayoutBuilder(new TypefaceCache(), new HarfBuzzShaper(), new TextBreakOpportunities(icu));
        var text = Paragraph == "english" ? English : Thai;
        _block = new TextBlock([new TextSpan(text, new TextStyle("sans-serif", 28, Color.White))], 420, true, HorizontalAlign.Left);
        _builder.Build(_block);
    }

    [Benchmark]
    public int BuildWrappedParagraph() => _builder.Build(_block).LineCount;
}

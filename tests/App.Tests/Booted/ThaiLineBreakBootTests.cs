using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.App.Tests.Booted;

/// <summary>The booted app's text engine wraps Thai between words, as the delete-data and agree texts need.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ThaiLineBreakBootTests : IDisposable
{
    private readonly BootedApp _app = new("--language", "th-TH");

    public void Dispose() => _app.Dispose();

    private static TextLayout Layout(string text, float maxWidth) =>
        Graphics.Text.Layout(new TextBlock([new TextSpan(text, new TextStyle("sans-serif", 40, Color.White))], maxWidth, true, HorizontalAlign.Left));

    [Fact]
    public void A_thai_line_that_fills_up_ends_after_the_last_whole_word()
    {
        // "ไทย" does not fit whole; letter-by-letter wrapping would keep "ไท" on the first line.
        var box = Layout("ฉันรักภาษาไท", float.PositiveInfinity).Width + 0.5f;

        var layout = Layout("ฉันรักภาษาไทย", box);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(Layout("ฉันรักภาษา", float.PositiveInfinity).Width, layout.Width, 0.01f);
    }
}

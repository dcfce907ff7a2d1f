/*
 * Checks what screen objects paint by drawing them into a RecordingPainter and comparing the
 * recorded lines in order. Package pictures, graphs built in code and outlined text are covered.
 * Text sizes come from the fake text engine that the base class installs, so no real font affects
 * them.
 */
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class DrawingTests : ScreenTestBase
{
    /// <summary>
    /// A new painter per call keeps passes apart. Disabled graphics must be skipped here because
    /// the loop calls Draw on them directly.
    /// </summary>
    private static List<string> Draw(ScreenObject obj)
    {
        var painter = new RecordingPainter();
        foreach (var g in obj.GameObject.GetComponentsInChildren<Graphic>())
            if (g.Enabled) g.Draw(painter);
        return painter.Calls;
    }

    [Fact]
    public void Package_pictures_draw_as_bitmaps_or_vector_shapes_and_grey_reaches_both()
    {
        ScreenPackage.Add("test/AllWidgets");
        var bitmap = (ScreenImage)ScreenPackage.CreateObjectFromUrl("ui://AllWidgets/dot");
        var shape = (ScreenImage)ScreenPackage.CreateObjectFromUrl("ui://AllWidgets/ball");
        Assert.Equal(["sprite ui://AllWidgets/dot grey=False fill=None"], Draw(bitmap));
        Assert.Equal(["fillEllipse #FFC83CFF", "strokeEllipse 4 #B07A10FF"], Draw(shape));

        bitmap.Grayed = true;
        shape.Grayed = true;
        Assert.Equal(["sprite ui://AllWidgets/dot grey=True fill=None"], Draw(bitmap));
        // Takes the digits after the '#'; a grey has equal red, green and blue pairs, whatever its
        // alpha.
        var grey = Draw(shape)[0].Split('#')[1];
        Assert.True(grey[0..2] == grey[2..4] && grey[2..4] == grey[4..6], grey);
    }

    [Fact]
    public void Graphs_draw_their_shape_with_fill_and_outline()
    {
        var graph = new ScreenGraph("g");
        graph.DrawRoundRect(3, Kestro.Engine.Core.Color.Black, Kestro.Engine.Core.Color.FromHex("#FF000080"), 12);
        Assert.Equal(["fillRoundRect 12 #FF000080", "strokeRoundRect 12 3 #000000FF"], Draw(graph));
        // A fully clear fill must produce no fill call, leaving the outline alone.
        graph.DrawEllipse(2, Kestro.Engine.Core.Color.White, Kestro.Engine.Core.Color.Clear);
        Assert.Equal(["strokeEllipse 2 #FFFFFFFF"], Draw(graph));
    }

    [Fact]
    public void Outlined_text_is_laid_out_with_the_outline_and_drawn_once()
    {
        var text = new ScreenText("t") { FontSize = 20, Outline = true, SingleLine = true, Text = "abcd" };
        text.SetSize(200, 40);
        // Four characters at half of 20 wide make 40, and one line is 20 high.
        Assert.Equal(["text 40x20"], Draw(text));
    }
}

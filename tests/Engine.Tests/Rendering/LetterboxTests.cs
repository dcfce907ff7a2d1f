/*
 * Checks how window pixels map to the 1080 x 1920 design, first as numbers in both directions,
 * then in a rendered frame. One scale factor fits the design into the window and centres it, and
 * the space left over becomes bars.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// At 1080 x 960 the scale is 960 / 1920 = 0.5, so pixel 100 maps to (100 - 270) / 0.5 = -340.
    /// Points in the bars run past the design's edges and are not clamped.
    /// </summary>
    [Theory]
    // Same aspect ratio: a plain half-size scale.
    [InlineData(540, 960, 0, 0, 0, 0)]
    [InlineData(540, 960, 270, 480, 540, 960)]
    // Wider window: bars left and right, 270 px each.
    [InlineData(1080, 960, 270, 0, 0, 0)]
    [InlineData(1080, 960, 810, 960, 1080, 1920)]
    [InlineData(1080, 960, 100, 480, -340, 960)]
    // Taller window: bars top and bottom, 120 px each.
    [InlineData(540, 1200, 0, 120, 0, 0)]
    [InlineData(540, 1200, 540, 1080, 1080, 1920)]
    [InlineData(540, 1200, 270, 10, 540, -220)]
    public void Window_points_map_to_design_units_through_the_bars(int w, int h, float px, float py, float dx, float dy)
    {
        var box = Letterbox.ForDesignSize(w, h);

        var design = box.PixelToDesign(new Vector2(px, py));

        Assert.Equal(dx, design.X, 3);
        Assert.Equal(dy, design.Y, 3);
        var back = box.DesignToPixel(design);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Fact]
    public void The_renderer_draws_the_design_canvas_only_inside_the_viewport()
    {
        using var renderer = Frames.Render(p => p.FillRect(new Rect(0, 0, 1080, 1920), Color.White), 1080, 960);
        var surface = renderer.Surface;

        Assert.Equal(new Rect(270, 0, 540, 960), renderer.Letterbox.Viewport);
        // Samples lie 10 pixels inside or outside the viewport's edges at 270 and 810, or further.
        Assert.False(surface.Inked(100, 480));
        Assert.True(surface.Inked(280, 480));
        Assert.True(surface.Inked(800, 480));
        Assert.False(surface.Inked(820, 480));
    }
}

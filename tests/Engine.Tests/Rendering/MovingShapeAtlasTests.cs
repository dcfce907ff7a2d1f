using Kestro.Engine.Rendering.Skia;

namespace Kestro.Engine.Tests.Rendering;

/// <summary>The sheet of changing-shape rasters stays within its size: full, it empties and refills, at most once a frame.</summary>
public class MovingShapeAtlasTests
{
    private static MovingShapeKey Look(int i) => new(RasterShape.FillEllipse, 200, 200, 0, 0, (uint)i << 8 | 0xFF, 0);

    [Fact]
    public void A_full_sheet_empties_once_a_frame_and_then_turns_new_looks_away()
    {
        using var sheet = new MovingShapeAtlas();
        sheet.BeginFrame();
        var i = 0;
        while (sheet.Refills == 0)
        {
            Assert.True(sheet.Add(Look(i++), out var piece));
            Assert.True(piece.Place.Right <= MovingShapeAtlas.Width && piece.Place.Bottom <= sheet.Height);
        }
        var held = i - 1;
        Assert.Equal(1, sheet.Count);
        Assert.False(sheet.TryGet(Look(0), out _));

        // Filling it again in the same frame would remake the sheet over and over: the extra looks are drawn another way.
        while (sheet.Add(Look(i), out _)) i++;
        Assert.Equal(held, sheet.Count);
        Assert.Equal(1, sheet.Refills);

        sheet.BeginFrame();
        Assert.True(sheet.Add(Look(i), out _));
        Assert.Equal(2, sheet.Refills);
        Assert.True((long)MovingShapeAtlas.Width * sheet.Height * 4 <= MovingShapeAtlas.MaxBytes);
    }
}

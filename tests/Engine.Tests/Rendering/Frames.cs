/*
 * Gives rendering tests a finished frame, ways to look for ink in it and a one-colour texture.
 * Render runs the caller's drawing and returns the renderer, which the caller must dispose after
 * reading its Surface.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;

namespace Kestro.Engine.Tests.Rendering;

/// <summary>Renders one frame at design size (1 pixel = 1 unit) on black, for tests that read pixels back.</summary>
internal static class Frames
{
    public static FrameRenderer Render(Action<IPainter> draw, int width = 1080, int height = 1920)
    {
        var renderer = new FrameRenderer(width, height);
        renderer.Render(p =>
        {
            p.SetTransform(Matrix4x4.Identity);
            p.FillRect(new Rect(0, 0, 1080, 1920), Color.Black);
            draw(p);
        });
        return renderer;
    }

    /// <summary>
    /// Only red is looked at, so white or red counts as ink, while black, pure green or pure blue
    /// does not.
    /// </summary>
    public static bool Inked(this FrameSurface surface, float x, float y) => surface.GetPixel((int)x, (int)y).R > 0.5f;

    public static int InkCount(this FrameSurface surface, Rect area)
    {
        var count = 0;
        // The right and bottom edges are left out: an area from 10 to 20 has ten columns.
        for (var y = (int)area.Top; y < (int)area.Bottom; y++)
        for (var x = (int)area.Left; x < (int)area.Right; x++)
            if (surface.GetPixel(x, y).R > 0.5f) count++;
        return count;
    }

    public static IPixelTexture Solid(SkiaTextureFactory factory, int width, int height, Color color)
    {
        var texture = factory.CreatePixels(width, height);
        var pixels = new uint[width * height];
        Array.Fill(pixels, color.ToRgba32());
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}

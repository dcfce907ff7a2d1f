using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Olvan.Kestro.NxSDK;

/// <summary>Paints a card's cover: a diagonal two-colour foil with a light sheen, fully opaque.</summary>
public static class ScratchCover
{
    public const int Stripe = 36;

    public static IPixelTexture Paint(int width, int height, Color foil, Color stripe)
    {
        var texture = Graphics.Textures.CreatePixels(width, height);
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var band = ((x + y) / Stripe) % 2 == 0 ? foil : stripe;
                // A soft highlight across the upper part makes the foil read as metal.
                var sheen = 1f + 0.18f * MathF.Max(0, 1 - MathF.Abs(y - height * 0.3f) / (height * 0.3f));
                pixels[y * width + x] = new Color(MathF.Min(1, band.R * sheen), MathF.Min(1, band.G * sheen), MathF.Min(1, band.B * sheen), 1).ToRgba32();
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}

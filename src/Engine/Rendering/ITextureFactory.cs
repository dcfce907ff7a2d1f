namespace Kestro.Engine.Rendering;

/// <summary>Makes textures: decoded from PNG/JPEG/WebP/GIF bytes, or blank for run-time drawing.</summary>
public interface ITextureFactory
{
    /// <summary>Decodes an image; throws <see cref="InvalidDataException"/> naming <paramref name="source"/> when the bytes are not one.</summary>
    ITexture Decode(ReadOnlySpan<byte> bytes, string source);

    /// <summary>All frames of an animated image with each frame's duration in seconds (one frame for a still image).</summary>
    /// <summary>
    /// Decodes an image for a place drawn <paramref name="width"/> x <paramref name="height"/> pixels with the picture
    /// stretched to fill it: each side larger than that is resampled down, so only the pixels drawn are kept.
    /// A factory that cannot resample gives the picture whole.
    /// </summary>
    ITexture DecodeToSize(ReadOnlySpan<byte> bytes, string source, int width, int height) => Decode(bytes, source);

    IReadOnlyList<(ITexture Frame, float Seconds)> DecodeFrames(ReadOnlySpan<byte> bytes, string source);

    IPixelTexture CreatePixels(int width, int height);
}

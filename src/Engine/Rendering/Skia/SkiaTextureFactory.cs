using SkiaSharp;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>Decodes PNG, JPEG, WebP and GIF (every frame of an animation) through Skia's codecs.</summary>
public sealed class SkiaTextureFactory : ITextureFactory
{
    // Browsers show frames that ask for 10 ms or less for 100 ms; banners made for them expect that.
    private const float MinimumFrameSeconds = 0.1f;

    private static readonly SKSamplingOptions Resampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public ITexture Decode(ReadOnlySpan<byte> bytes, string source)
    {
        using var codec = OpenCodec(bytes, source);
        return StillImage(codec, source);
    }

    public ITexture DecodeToSize(ReadOnlySpan<byte> bytes, string source, int width, int height)
    {
        using var codec = OpenCodec(bytes, source);
        var (fullWidth, fullHeight) = (codec.Info.Width, codec.Info.Height);
        var (keptWidth, keptHeight) = (Math.Clamp(width, 1, fullWidth), Math.Clamp(height, 1, fullHeight));
        if (keptWidth == fullWidth && keptHeight == fullHeight) return StillImage(codec, source);

        using var full = DecodeFrame(codec, 0, null, -1, source);
        using var kept = new SKBitmap(full.Info.WithSize(keptWidth, keptHeight));
        // Mipmaps average every source pixel a kept one covers; a plain filter would sample a few and shimmer.
        if (!full.ScalePixels(kept, Resampling))
            throw new InvalidDataException($"{source}: could not be resampled to {keptWidth} x {keptHeight}");
        return new SkiaTexture(SKImage.FromBitmap(kept));
    }

    public IReadOnlyList<(ITexture Frame, float Seconds)> DecodeFrames(ReadOnlySpan<byte> bytes, string source)
    {
        using var codec = OpenCodec(bytes, source);
        var infos = codec.FrameInfo;
        if (infos.Length <= 1) return [(StillImage(codec, source), 0f)];

        var frames = new List<(ITexture, float)>(infos.Length);
        var bitmaps = new SKBitmap[infos.Length];
        for (var i = 0; i < infos.Length; i++)
        {
            // A frame that builds on an earlier one is decoded on top of a copy of it.
            var required = infos[i].RequiredFrame;
            bitmaps[i] = DecodeFrame(codec, i, required >= 0 ? bitmaps[required] : null, required, source);
            var seconds = infos[i].Duration <= 10 ? MinimumFrameSeconds : infos[i].Duration / 1000f;
            frames.Add((new SkiaTexture(SKImage.FromBitmap(bitmaps[i])), seconds));
        }
        foreach (var bitmap in bitmaps) bitmap.Dispose();
        return frames;
    }

    public IPixelTexture CreatePixels(int width, int height) => new SkiaPixelTexture(width, height);

    private static SkiaTexture StillImage(SKCodec codec, string source)
    {
        using var bitmap = DecodeFrame(codec, 0, null, -1, source);
        return new SkiaTexture(SKImage.FromBitmap(bitmap));
    }

    private static SKCodec OpenCodec(ReadOnlySpan<byte> bytes, string source)
    {
        if (bytes.IsEmpty) throw new InvalidDataException($"{source}: no image data (0 bytes)");
        var data = SKData.CreateCopy(bytes);
        var codec = SKCodec.Create(data);
        if (codec == null)
        {
            data.Dispose();
            throw new InvalidDataException($"{source}: not a PNG, JPEG, WebP or GIF image ({bytes.Length} bytes)");
        }
        return codec;
    }

    private static SKBitmap DecodeFrame(SKCodec codec, int index, SKBitmap? prior, int priorIndex, string source)
    {
        // Decoded into the platform's native order, which the frame surface shares (the fast drawing path).
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        if (prior != null) prior.CopyTo(bitmap);
        else bitmap.Erase(SKColors.Transparent);
        var options = prior != null ? new SKCodecOptions(index, priorIndex) : new SKCodecOptions(index);
        var result = codec.GetPixels(info, bitmap.GetPixels(), options);
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            bitmap.Dispose();
            throw new InvalidDataException($"{source}: frame {index} could not be decoded ({result})");
        }
        return bitmap;
    }
}

/*
 * Replaces image decoding in tests: the size is read from the PNG header, the source is logged,
 * and the texture returned holds no pixels but remembers whether it was disposed.
 */
using System.Buffers.Binary;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.Tests.Screens.Fakes;

/// <summary>"Decodes" PNG bytes by reading the size from the header; records what it decoded.</summary>
public sealed class FakeTextureFactory : ITextureFactory
{
    public List<string> Decoded { get; } = [];

    public ITexture Decode(ReadOnlySpan<byte> bytes, string source)
    {
        // Width and height are big-endian integers at offsets 16 and 20, hence the minimum of 24
        // bytes. Rejected data is not logged.
        if (bytes.Length < 24 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException($"{source} is not a PNG");
        Decoded.Add(source);
        return new FakeTexture(BinaryPrimitives.ReadInt32BigEndian(bytes[16..]), BinaryPrimitives.ReadInt32BigEndian(bytes[20..]));
    }

    /// <summary>
    /// Goes through Decode, so the source is logged here too.
    /// </summary>
    public IReadOnlyList<(ITexture Frame, float Seconds)> DecodeFrames(ReadOnlySpan<byte> bytes, string source) => [(Decode(bytes, source), 0)];

    public IPixelTexture CreatePixels(int width, int height) => throw new NotSupportedException();
}

public sealed class FakeTexture(int width, int height) : ITexture
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool Disposed { get; private set; }
    public void Dispose() => Disposed = true;
}

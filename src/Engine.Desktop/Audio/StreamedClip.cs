using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Kestro.Engine.Desktop.Audio;

/// <summary>
/// A clip kept encoded, in native memory: Raylib's decoders read straight from it while a stream plays, so it must
/// outlive every stream opened on it. Each playback opens its own stream, so one clip can sound several times at once.
/// </summary>
internal sealed unsafe class StreamedClip : IDisposable
{
    // Frames in each half of a stream's buffer, refilled once a frame. About a quarter second rides out a slow frame
    // (a boot step, a page being built) that Raylib's default of a thirtieth of a second would not.
    private const int BufferFrames = 12000;

    private readonly byte* _data;
    private readonly int _length;
    private readonly byte[] _fileType;
    private bool _disposed;

    public StreamedClip(ReadOnlySpan<byte> data, string fileType)
    {
        _length = data.Length;
        _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, data.Length));
        data.CopyTo(new Span<byte>(_data, data.Length));
        _fileType = Encoding.ASCII.GetBytes(fileType + "\0");
    }

    /// <summary>A new stream from the clip's start; check it with <see cref="Raylib.IsMusicValid"/>.</summary>
    public Music Open()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        try
        {
            fixed (byte* type = _fileType) return Raylib.LoadMusicStreamFromMemory((sbyte*)type, _data, _length);
        }
        finally
        {
            Raylib.SetAudioStreamBufferSizeDefault(0);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        NativeMemory.Free(_data);
    }
}

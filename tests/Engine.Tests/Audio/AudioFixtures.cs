using System.Text;

namespace Kestro.Engine.Tests;

/// <summary>Small encoded clips built in memory.</summary>
public static class AudioFixtures
{
    /// <summary>A silent 8 kHz mono 16-bit WAV of the given length.</summary>
    public static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        var dataBytes = (int)(seconds * rate) * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        return stream.ToArray();
    }
}

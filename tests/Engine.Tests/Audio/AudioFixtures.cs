using System.Text;

namespace Kestro.Engine.Tests.Audio;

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

    /// <summary>An Ogg Vorbis skeleton: the identification header page and a last page whose granule gives the length.</summary>
    public static byte[] Ogg(int sampleRate, long samples)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var ident = new byte[30];
        ident[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(ident, 1);
        ident[11] = 1;
        BitConverter.GetBytes(sampleRate).CopyTo(ident, 12);
        WritePage(w, granule: 0, ident);
        WritePage(w, granule: samples, new byte[10]);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>Constant 128 kbit/s MPEG-1 Layer III frames behind an ID3 tag, <paramref name="bytes"/> long after the tag.</summary>
    public static byte[] Mp3(int bytes)
    {
        var data = new byte[10 + bytes];
        Encoding.ASCII.GetBytes("ID3").CopyTo(data, 0);
        data[10] = 0xFF;
        data[11] = 0xFB;
        data[12] = 0x90;
        return data;
    }

    private static void WritePage(BinaryWriter w, long granule, byte[] packet)
    {
        w.Write(Encoding.ASCII.GetBytes("OggS"));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write(granule);
        w.Write(1);
        w.Write(0);
        w.Write(0);
        w.Write((byte)1);
        w.Write((byte)packet.Length);
        w.Write(packet);
    }
}

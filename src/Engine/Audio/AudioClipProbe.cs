/*
 * Works out how long a clip lasts from a few header fields and the byte count. Length picks a
 * reader by format: WAV divides data bytes by the byte rate, Ogg divides the last page's sample
 * position by the sample rate, and MP3 divides the remaining bits by the first frame's bit rate.
 * Tag does the marker checks for them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kestro.Engine.Audio;

/// <summary>Reads a clip's duration from its container headers, without decoding samples.</summary>
public static class AudioClipProbe
{
    // Layer III bit rates in kbit/s by index, for MPEG-1 and for MPEG-2/2.5.
    private static readonly int[] Mpeg1Rates = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] Mpeg2Rates = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];

    /// <summary>Seconds of audio; throws <see cref="InvalidDataException"/> when the bytes are not of <paramref name="format"/>.</summary>
    public static float Length(ReadOnlySpan<byte> data, AudioFormat format) => format switch
    {
        AudioFormat.Wav => WavLength(data),
        AudioFormat.Ogg => OggLength(data),
        _ => Mp3Length(data),
    };

    private static float WavLength(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE")) throw new InvalidDataException("not a WAV file");
        var byteRate = 0;
        // Walks the chunks: a four-byte tag, a four-byte size, then the content. The byte rate
        // sits 8 bytes into the "fmt " content, so at + 16.
        for (var at = 12; at + 8 <= data.Length;)
        {
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]), int.MaxValue);
            if (Tag(data, at, "fmt ") && at + 20 <= data.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(data[(at + 16)..]);
            if (Tag(data, at, "data"))
            {
                if (byteRate <= 0) throw new InvalidDataException("WAV data before its format");
                // A size larger than the file is cut to the bytes present. With 352800 bytes at
                // 176400 per second the result is 2.
                return (float)Math.Min(size, data.Length - at - 8) / byteRate;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("WAV file without data");
    }

    private static float OggLength(ReadOnlySpan<byte> data)
    {
        if (data.Length < 28 || !Tag(data, 0, "OggS")) throw new InvalidDataException("not an Ogg file");
        // Byte 26 counts the entries of the segment table, which comes before the packet; one
        // entry puts the packet at 28.
        var packet = 27 + data[26];
        if (packet + 16 > data.Length || data[packet] != 1 || !Tag(data, packet + 1, "vorbis"))
            throw new InvalidDataException("Ogg file without a Vorbis stream");
        var rate = BinaryPrimitives.ReadInt32LittleEndian(data[(packet + 12)..]);
        // The last page's position, 6 bytes into its header, counts samples to the end of the
        // stream: 88200 at 44100 Hz is 2 seconds.
        var last = data.LastIndexOf("OggS"u8);
        if (rate <= 0 || last + 14 > data.Length) throw new InvalidDataException("broken Ogg header");
        var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(last + 6)..]);
        return granule > 0 ? (float)granule / rate : 0;
    }

    // Constant bit rate is assumed: the first frame's rate over the whole stream.
    private static float Mp3Length(ReadOnlySpan<byte> data)
    {
        var at = 0;
        // The tag's size has 7 bits per byte: 0, 0, 2, 1 is 257, so the search starts at 267.
        if (data.Length >= 10 && Tag(data, 0, "ID3"))
            at = 10 + (data[6] << 21 | data[7] << 14 | data[8] << 7 | data[9]);
        for (; at + 4 <= data.Length; at++)
        {
            // A frame starts with eleven set bits.
            if (data[at] != 0xFF || (data[at + 1] & 0xE0) != 0xE0) continue;
            var version = (data[at + 1] >> 3) & 3; // 3 = MPEG-1
            var index = data[at + 2] >> 4;
            // Version 1 is reserved, index 0 names no rate and 15 is invalid, so the match is not
            // a usable header.
            if (version == 1 || index is 0 or 15) continue;
            var kbps = (version == 3 ? Mpeg1Rates : Mpeg2Rates)[index];
            // A third byte of 0x90 gives index 9, 128 kbit/s in MPEG-1; 160000 bytes then last 10
            // seconds.
            return (data.Length - at) * 8f / (kbps * 1000f);
        }
        throw new InvalidDataException("no MPEG audio frame");
    }

    /// <summary>
    /// False when the tag would run past the end, so callers need no length check of their own for
    /// it.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        at + tag.Length <= data.Length && data.Slice(at, tag.Length).SequenceEqual(Encoding.ASCII.GetBytes(tag));
}

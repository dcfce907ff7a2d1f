namespace Kestro.Engine.Desktop.Audio;

/// <summary>
/// Which clips are streamed from their encoded bytes instead of decoded whole. Decoded whole, a clip takes its
/// length times the device's rate and channels in floats (about 0.4 MB a second); the music tracks would hold most
/// of the sound memory while only one plays at a time. Short effects stay decoded, so they start at once and overlap.
/// </summary>
public static class ClipStreaming
{
    public const float StreamFromSeconds = 10f;

    public static bool Streams(float seconds) => seconds >= StreamFromSeconds;
}

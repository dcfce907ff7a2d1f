namespace Kestro.Engine.Audio;

/// <summary>Decodes clips and plays them. The desktop backend plays through the sound card; the headless one only records.</summary>
public interface IAudioBackend
{
    /// <summary>Decodes an encoded clip; throws <see cref="InvalidDataException"/> when the bytes are not one.</summary>
    AudioClip LoadClip(string name, byte[] data, AudioFormat format);

    IAudioVoice Play(AudioPlayback playback);

    /// <summary>Called once a frame on the main thread (loops restart, finished voices are released).</summary>
    void Update();
}

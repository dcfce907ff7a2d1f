using Kestro.Engine.Audio;

namespace Kestro.Engine.Desktop.Audio;

/// <summary>A voice the Raylib backend ticks each frame and releases once it is over.</summary>
internal interface IRaylibVoice : IAudioVoice
{
    /// <summary>Feeds or restarts the voice; false once it is over and can be released.</summary>
    bool Tick();

    void Release();
}

namespace Kestro.Engine.Audio;

/// <summary>One clip being played by a backend. Stopped voices stay stopped; play again through the backend.</summary>
public interface IAudioVoice
{
    /// <summary>Sounding now: started, not paused, not stopped, and (unless looping) not past the clip's end.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Seconds into the clip.</summary>
    float Time { get; }

    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }

    void Pause();
    void Resume();
    void Stop();
}

using Kestro.Engine.Core;

namespace Kestro.Engine.Audio;

/// <summary>
/// Where a voice is in its clip, from a clock instead of the sound card: seconds played times pitch,
/// held while paused, wrapped when looping. Both backends use it so their positions agree.
/// </summary>
public sealed class VoiceTimeline
{
    private readonly Time _time;
    private readonly float _length;
    private double _position;
    private double _lastRead;
    private float _pitch;

    public VoiceTimeline(Time time, float length, float pitch, bool loop)
    {
        _time = time;
        _length = length;
        _pitch = pitch;
        Loop = loop;
        _lastRead = time.RealtimeSinceStartup;
    }

    public bool Paused { get; private set; }
    public bool Stopped { get; private set; }
    public bool Loop { get; set; }

    public float Pitch
    {
        get => _pitch;
        set { Advance(); _pitch = value; }
    }

    public bool IsPlaying
    {
        get
        {
            Advance();
            return !Stopped && !Paused && (Loop ? _length > 0 : _position < _length);
        }
    }

    public float Position
    {
        get
        {
            Advance();
            if (Stopped) return 0;
            if (Loop) return _length > 0 ? (float)(_position % _length) : 0;
            return (float)Math.Min(_position, _length);
        }
    }

    public void Pause() { Advance(); Paused = true; }
    public void Resume() { Advance(); Paused = false; }
    public void Stop() { Advance(); Stopped = true; }

    private void Advance()
    {
        var now = _time.RealtimeSinceStartup;
        if (!Paused && !Stopped) _position += (now - _lastRead) * Math.Abs(_pitch);
        _lastRead = now;
    }
}

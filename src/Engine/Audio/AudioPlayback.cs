namespace Kestro.Engine.Audio;

/// <summary>How a source asks a backend to start a clip.</summary>
public readonly record struct AudioPlayback(AudioClip Clip, float Volume, float Pitch, bool Loop, bool OneShot);

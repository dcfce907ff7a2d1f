namespace Kestro.Engine.Audio;

/// <summary>The encodings a clip can be decoded from.</summary>
public enum AudioFormat { Wav, Ogg, Mp3 }

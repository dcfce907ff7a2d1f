namespace Olvan.Kestro.NxSDK;

/// <summary>The packaged format of a sound row (carried, not read).</summary>
public enum SoundType
{
    mp3 = 0,
    ogg = 1,
}

namespace Kestro.Engine.Audio;

/// <summary>Decoded sound that sources play. <see cref="Handle"/> belongs to the backend that loaded it.</summary>
public sealed class AudioClip(string name, float length, object? handle = null)
{
    public string Name { get; } = name;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; } = length;

    public object? Handle { get; } = handle;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

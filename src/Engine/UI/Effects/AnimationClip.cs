namespace Kestro.Engine.UI.Effects;

/// <summary>A named set of tracks played together; its length is the latest key time of its tracks.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IEnumerable<AnimationTrack> tracks, bool looping = false)
    {
        Name = name;
        Tracks = [.. tracks];
        Looping = looping;
        foreach (var track in Tracks) Length = MathF.Max(Length, track.Curve.EndTime);
    }

    public string Name { get; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>Whether <see cref="AnimationPlayer.Play(string)"/> loops this clip.</summary>
    public bool Looping { get; }
    public float Length { get; }
}

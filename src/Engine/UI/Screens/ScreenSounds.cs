namespace Kestro.Engine.UI.Screens;

/// <summary>Where screens send the sounds their transitions name; the host connects it to its audio.</summary>
public static class ScreenSounds
{
    /// <summary>Plays a sound by name; unset, sounds are dropped.</summary>
    public static Action<string>? Player { get; set; }

    public static void Play(string name) => Player?.Invoke(name);
}

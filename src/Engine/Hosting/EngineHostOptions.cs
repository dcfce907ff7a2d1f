using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Storage;

namespace Kestro.Engine.Hosting;

/// <summary>What differs between the window, a headless run and a test: the clock, the store, the audio and the data folder.</summary>
public sealed record EngineHostOptions
{
    /// <summary>Real time for the window; a manual clock (advanced by each step) for headless runs and tests.</summary>
    public IRealClock Clock { get; init; } = new ManualClock();

    /// <summary>The app's data folder; null keeps nothing on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The preference store; by default SQLite in the data folder, or memory when there is none.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>Makes the audio backend from the loop's time; by default the headless recorder.</summary>
    public Func<Time, IAudioBackend>? Audio { get; init; }

    public string AssetsFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");
}

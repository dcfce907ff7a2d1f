/*
 * Turns a clip name into a file, hands its bytes to the backend and remembers the answer. Load
 * looks in the cache first and calls Find just for names it has not met, so later calls touch
 * neither disk nor log.
 */
using Kestro.Engine.Core;

namespace Kestro.Engine.Audio;

/// <summary>
/// Loads packaged clips by name from the sound folder ("&lt;name&gt;.wav", else "&lt;name&gt;.ogg") through a backend,
/// once each. A missing or broken clip is logged once and answers null.
/// </summary>
public sealed class AudioClipLoader(string soundFolder, IAudioBackend backend)
{
    /// <summary>
    /// The order is the preference: with both files present, the .wav is used.
    /// </summary>
    private static readonly (string Extension, AudioFormat Format)[] Candidates = [(".wav", AudioFormat.Wav), (".ogg", AudioFormat.Ogg)];

    private readonly Dictionary<string, AudioClip?> _cache = [];

    public string SoundFolder { get; } = soundFolder;

    public AudioClip? Load(string name)
    {
        if (_cache.TryGetValue(name, out var cached)) return cached;
        var clip = Find(name);
        // Null is stored too, so a file added after a failed load is not noticed by this loader.
        _cache[name] = clip;
        return clip;
    }

    private AudioClip? Find(string name)
    {
        // Keeps names inside the sound folder: Path.Combine would drop the folder for a rooted
        // name, and ".." could climb out of it.
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            Log.Warning($"refused sound name '{name}'");
            return null;
        }
        foreach (var (extension, format) in Candidates)
        {
            var path = Path.Combine(SoundFolder, name + extension);
            if (!File.Exists(path)) continue;
            try
            {
                return backend.LoadClip(name, File.ReadAllBytes(path), format);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                Log.Error($"sound '{path}' cannot be loaded: {e.Message}");
                // A broken .wav ends the search; the .ogg beside it is not tried.
                return null;
            }
        }
        Log.Warning($"no sound '{name}' in {SoundFolder}");
        return null;
    }
}

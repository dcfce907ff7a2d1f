using Kestro.Engine.Storage;

namespace Kestro.PrefsChild;

/// <summary>
/// A fixed sequence of store operations. The child process runs it; the durability test replays the same
/// steps on a memory store to know what the file must hold.
/// </summary>
public static class PrefsScript
{
    public static void Apply(IPreferenceStore store, int step)
    {
        switch (step % 5)
        {
            case 0: store.SetInt($"int{step}", step * 7 - 1000); break;
            case 1: store.SetFloat($"float{step}", step / 3f); break;
            // Quotes and SQL in the value must come back as written.
            case 2: store.SetString($"text{step}", $"it's '{step}'; DROP TABLE prefs; --"); break;
            case 3: store.DeleteKey($"int{step - 3}"); break;
            default: store.SetInt("counter", step); break;
        }
    }
}

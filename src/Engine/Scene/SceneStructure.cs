namespace Kestro.Engine.Scene;

/// <summary>
/// A count that moves whenever the scene's shape changes in a way that alters which components take frame hooks or
/// in what order: parenting, sibling order, activation, components added, enabled or destroyed, roots. The runtime
/// keeps its per-hook lists while the count stands still.
/// </summary>
internal static class SceneStructure
{
    private static int _version;
    private static int _hookVersion;

    public static int Version => Volatile.Read(ref _version);

    /// <summary>Moves with <see cref="Version"/> and also when only what takes frame hooks or waits for its Start changed.</summary>
    public static int HookVersion => Volatile.Read(ref _hookVersion);

    public static void Changed()
    {
        Interlocked.Increment(ref _version);
        Interlocked.Increment(ref _hookVersion);
    }

    /// <summary>A shown, hidden or moved subtree holds hook or unstarted components but nothing the other lists keep.</summary>
    public static void HooksChanged() => Interlocked.Increment(ref _hookVersion);
}

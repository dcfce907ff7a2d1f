namespace Kestro.Engine.Scene;

/// <summary>
/// A count that moves whenever the scene's shape changes in a way that alters which components take frame hooks or
/// in what order: parenting, sibling order, activation, components added, enabled or destroyed, roots. The runtime
/// keeps its per-hook lists while the count stands still.
/// </summary>
internal static class SceneStructure
{
    private static int _version;

    public static int Version => Volatile.Read(ref _version);

    public static void Changed() => Interlocked.Increment(ref _version);
}

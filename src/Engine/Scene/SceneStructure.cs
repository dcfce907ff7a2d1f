namespace Kestro.Engine.Scene;

/// <summary>
/// A count that moves whenever the scene's shape changes in a way that alters which components take frame hooks or
/// in what order: parenting, sibling order, activation, components added, enabled or destroyed, roots. The runtime
/// keeps its per-hook lists while the count stands still.
/// </summary>
internal static class SceneStructure
{
    public static int Version { get; private set; }

    public static void Changed() => Version++;
}

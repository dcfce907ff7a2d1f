namespace Olvan.Kestro.NxSDK;

/// <summary>Every page model created so far, so one call forgets them all (a wipe's restart, the next boot).</summary>
internal static class ModelInstances
{
    private static readonly List<Action> Resets = [];

    public static void Add(Action reset) => Resets.Add(reset);

    public static void ResetAll()
    {
        foreach (var reset in Resets.ToArray()) reset();
        Resets.Clear();
    }
}

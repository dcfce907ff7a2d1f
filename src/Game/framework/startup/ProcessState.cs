using System.Runtime.CompilerServices;

/// <summary>
/// The resets of the game's and the SDK's process-wide state. A class that holds such state registers its reset from
/// its static constructor, which runs before any of that state can change, so <see cref="ResetAll"/> forgets
/// everything a run set: the next boot, a wipe's restart and every test start from nothing.
/// </summary>
public static class ProcessState
{
    private static readonly Lock Gate = new();
    private static readonly List<(Type Owner, Action Reset)> Resets = [];

    /// <summary>Adds the reset of the class that declares it (a closed generic class registers once per closing).</summary>
    public static void Register(Action reset)
    {
        var owner = OwnerOf(reset.Method.DeclaringType!);
        lock (Gate) Resets.Add((owner, reset));
    }

    /// <summary>Runs every reset registered so far, oldest first.</summary>
    public static void ResetAll()
    {
        (Type, Action Reset)[] resets;
        lock (Gate) resets = [.. Resets];
        foreach (var (_, reset) in resets) reset();
    }

    /// <summary>The classes with a registered reset; generic classes by their definition.</summary>
    public static IReadOnlySet<Type> Owners()
    {
        lock (Gate) return Resets.Select(r => r.Owner).ToHashSet();
    }

    // A lambda's method lives on a compiler-made class nested in the one that wrote it.
    private static Type OwnerOf(Type type)
    {
        while (type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.DeclaringType is { } outer) type = outer;
        return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
    }
}

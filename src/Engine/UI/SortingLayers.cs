namespace Kestro.Engine.UI;

/// <summary>
/// Named sorting layers, drawn in the order they were registered ("Default" is layer 0). A name seen for the
/// first time is added on top, so the host registers its layers at boot in bottom-to-top order.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> Names = ["Default"];

    public static int IdOf(string name)
    {
        lock (Names)
        {
            var id = Names.IndexOf(name);
            if (id >= 0) return id;
            Names.Add(name);
            return Names.Count - 1;
        }
    }

    /// <summary>Registers layers bottom to top (names already known keep their place).</summary>
    public static void Register(params string[] names)
    {
        foreach (var name in names) IdOf(name);
    }

    internal static string[] SaveState()
    {
        lock (Names) return [.. Names];
    }

    internal static void RestoreState(string[] saved)
    {
        lock (Names)
        {
            Names.Clear();
            Names.AddRange(saved);
        }
    }

    public static string NameOf(int id)
    {
        lock (Names) return id >= 0 && id < Names.Count ? Names[id] : id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

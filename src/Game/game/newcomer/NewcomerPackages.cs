using Kestro.Engine.UI.Screens;

/// <summary>
/// Where the newcomer dialogs find their designs: the shared package when it carries the component, else the
/// newcomer package that ships them.
/// </summary>
public static class NewcomerPackages
{
    public const string FallbackPath = "newcomer/img/Newcomer";

    /// <summary>The name of the loaded package holding <paramref name="component"/>.</summary>
    public static string Resolve(string sharedPath, string component)
    {
        var shared = ScreenPackage.Add(sharedPath);
        if (shared.GetItem(component) != null) return shared.Name;
        return ScreenPackage.Add(FallbackPath).Name;
    }
}

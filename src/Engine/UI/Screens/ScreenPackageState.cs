namespace Kestro.Engine.UI.Screens;

/// <summary>A copy of the package registry and its settings, to put back when a host goes.</summary>
internal sealed record ScreenPackageState(
    Dictionary<string, ScreenPackage> ByName,
    Dictionary<string, ScreenPackage> ByPath,
    Dictionary<string, Func<ScreenComponent>> Extensions,
    string AssetRoot,
    Action<ScreenCustomNode>? CustomNodeFactory);

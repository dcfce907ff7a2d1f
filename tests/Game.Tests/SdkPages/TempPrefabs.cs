/*
 * Switches the static Prefabs.Root to a fresh temporary folder and puts the former root back on
 * Dispose. The constructor fills the folder with copies of the packaged SDK templates and three
 * test pages before it switches the root. Since the root is shared by the whole process, nested
 * users have to be disposed in the reverse order of their creation.
 */
using Kestro.Engine.UI.Templates;

namespace Kestro.Game.Tests.SdkPages;

/// <summary>A templates folder holding the packaged SDK templates and a plain test page, "test/Page" (core), "test/CommonPage" and "test/ExtendsPage".</summary>
public sealed class TempPrefabs : IDisposable
{
    /// <summary>
    /// Starts invisible, so that a test can tell the calls made before the page is activated from
    /// those made after.
    /// </summary>
    private const string PageTemplate = """
        { "name": "Page", "visible": false, "anchorMin": [0, 0], "anchorMax": [1, 1],
          "components": [ { "type": "Canvas" }, { "type": "NxView" } ] }
        """;

    private const string CommonPageTemplate = """
        { "name": "Page", "visible": false, "anchorMin": [0, 0], "anchorMax": [1, 1],
          "components": [ { "type": "Canvas" }, { "type": "NxCommonView" } ] }
        """;

    private const string ExtendsPageTemplate = """
        { "name": "ExtendsPage", "visible": false, "anchorMin": [0, 0], "anchorMax": [1, 1],
          "components": [ { "type": "Canvas" }, { "type": "NxExtendsView" } ] }
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the root before it is
    /// switched.
    /// </summary>
    private readonly string _oldRoot = Prefabs.Root;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sdk-pages-" + Guid.NewGuid().ToString("N"));

    public TempPrefabs()
    {
        var packaged = Path.Combine(AppContext.BaseDirectory, "assets", "prefabs", "sdk");
        Directory.CreateDirectory(Path.Combine(_root, "sdk"));
        Directory.CreateDirectory(Path.Combine(_root, "test"));
        foreach (var file in Directory.GetFiles(packaged)) File.Copy(file, Path.Combine(_root, "sdk", Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(_root, "test", "Page.json"), PageTemplate);
        File.WriteAllText(Path.Combine(_root, "test", "CommonPage.json"), CommonPageTemplate);
        File.WriteAllText(Path.Combine(_root, "test", "ExtendsPage.json"), ExtendsPageTemplate);
        Prefabs.Root = _root;
        // Templates cached from the former root would otherwise be served in place of the files in
        // this folder.
        Prefabs.ClearCache();
    }

    public void Dispose()
    {
        // The root is put back before the folder is deleted, so it does not name a missing folder.
        Prefabs.Root = _oldRoot;
        Prefabs.ClearCache();
        Directory.Delete(_root, recursive: true);
    }
}

/*
 * Checks reading a screen package ahead of time on temporary or bundled assets. A test starts a
 * preload, polls until it has finished, then calls Add and looks at what got registered and which
 * item instances the built objects point to. Packages are kept in a static registry, so the order
 * of Preload, Add and Remove calls is what the tests are about.
 */
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class PackagePreloadTests : ScreenTestBase
{
    private static void WaitFor(string path)
    {
        // After 30 seconds the loop ends without failing, so a stuck preload shows up only in what
        // the caller asserts next.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (ScreenPackage.IsPreloading(path) && DateTime.UtcNow < deadline) Thread.Yield();
    }

    [Fact]
    public void A_preloaded_package_is_registered_only_by_its_add_and_builds_as_a_plain_one()
    {
        ScreenPackage.Preload("test/AllWidgets");
        WaitFor("test/AllWidgets");
        // A finished preload leaves the registry untouched; the package is found by name after
        // Add.
        Assert.Null(ScreenPackage.GetByName("AllWidgets"));

        var package = ScreenPackage.Add("test/AllWidgets");

        Assert.Same(package, ScreenPackage.GetByName("AllWidgets"));
        Assert.Same(package, ScreenPackage.Add("test/AllWidgets"));
        var main = (ScreenComponent)ScreenPackage.CreateObject("AllWidgets", "Main");
        Assert.Equal("OK", main.GetChild<ScreenButton>("n7")!.Title);
        Assert.NotNull(main.GetTransition("t0"));
    }

    private string? _folder;

    public override void Dispose()
    {
        // Stays null in a test that made no folder, which then deletes nothing.
        base.Dispose();
        if (_folder != null) Directory.Delete(_folder, true);
    }

    // Two packages under a folder of their own: "Pics" holds a picture, "Page" draws it as an image.
    private string TwoPackages()
    {
        var root = _folder = Path.Combine(Path.GetTempPath(), "kestro-preload-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "ui", "p"));
        File.WriteAllText(Path.Combine(root, "ui", "p", "Pics.json"),
            """{ "name": "Pics", "items": { "ball": { "shape": "ellipse", "width": 40, "height": 40, "color": "#FFC83C" } } }""");
        File.WriteAllText(Path.Combine(root, "ui", "p", "Page.json"),
            """{ "name": "Page", "components": { "Main": { "type": "component", "width": 100, "height": 100, "children": [ { "name": "pic", "type": "image", "src": "ui://Pics/ball" } ] } } }""");
        return root;
    }

    [Fact]
    public void A_preload_read_before_the_package_it_names_was_loaded_is_read_again_once_that_package_is_there()
    {
        ScreenPackage.AssetRoot = TwoPackages();
        ScreenPackage.Preload("p/Page");
        WaitFor("p/Page");
        Assert.Throws<ScreenPackageException>(() => ScreenPackage.Add("p/Page"));

        // This preload again runs without Pics. Pics arrives before the Add below, which therefore
        // has to resolve the image afresh instead of repeating the earlier failure.
        ScreenPackage.Preload("p/Page");
        WaitFor("p/Page");
        ScreenPackage.Add("p/Pics");
        var page = ScreenPackage.Add("p/Page");

        var pic = ((ScreenComponent)ScreenPackage.CreateObject("Page", "Main")).GetChild<ScreenImage>("pic")!;
        Assert.Same(ScreenPackage.GetByName("Pics")!.GetItem("ball"), pic.Item);
        Assert.Same(page, ScreenPackage.GetByName("Page"));
    }

    [Fact]
    public void A_preload_that_saw_a_package_since_replaced_is_read_again_against_the_new_one()
    {
        ScreenPackage.AssetRoot = TwoPackages();
        ScreenPackage.Add("p/Pics");
        ScreenPackage.Preload("p/Page");
        WaitFor("p/Page");
        // Removing and adding Pics gives a new instance after Page was read against the old one.
        // The image must hold the new instance's ball, which Assert.Same checks by reference.
        ScreenPackage.Remove("Pics");
        var pics = ScreenPackage.Add("p/Pics");

        ScreenPackage.Add("p/Page");

        var pic = ((ScreenComponent)ScreenPackage.CreateObject("Page", "Main")).GetChild<ScreenImage>("pic")!;
        Assert.Same(pics.GetItem("ball"), pic.Item);
    }
}

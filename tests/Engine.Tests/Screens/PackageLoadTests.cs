/*
 * Checks loading packages and building objects from them: the fixture must yield the right classes
 * in their designed state, and malformed packages must fail with an exact location. Packages live
 * in a static registry, so a test adds one before it looks up or creates anything, and the base
 * class empties the registry before and after. Broken packages are written as JSON into a
 * temporary folder that AssetRoot points to. The second class covers replacing a component with a
 * class of one's own.
 */
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class PackageLoadTests : ScreenTestBase
{
    [Fact]
    public void The_fixture_package_builds_every_widget_kind()
    {
        var package = ScreenPackage.Add("test/AllWidgets");
        // Adding the same path again must return the registered package, not load a second copy.
        Assert.Same(package, ScreenPackage.Add("test/AllWidgets"));
        Assert.Same(package, ScreenPackage.GetByName("AllWidgets"));

        var main = (ScreenComponent)ScreenPackage.CreateObjectFromUrl("ui://AllWidgets/Main");
        var expected = new (string Path, Type Type)[]
        {
            ("n0", typeof(ScreenGraph)), ("n1", typeof(ScreenImage)), ("n2", typeof(ScreenImage)), ("n3", typeof(ScreenText)),
            ("n4", typeof(ScreenRichText)), ("n5", typeof(ScreenTextInput)), ("n6", typeof(ScreenLoader)), ("n7", typeof(ScreenButton)),
            ("n8", typeof(ScreenProgressBar)), ("n9", typeof(ScreenComboBox)), ("n10", typeof(ScreenList)), ("n11", typeof(ScreenGroup)),
            ("n11.n12", typeof(ScreenGraph)), ("n13", typeof(ScreenComponent)), ("n14", typeof(ScreenCustomNode)),
            ("n15", typeof(ScreenCustomNode)), ("n16", typeof(ScreenCustomNode)),
        };
        // A dotted path descends into a parent, so n11.n12 is n12 inside the group n11. IsType
        // demands the exact class; a subclass would fail.
        foreach (var (path, type) in expected) Assert.IsType(type, main.GetChildByPath(path));
        Assert.NotNull(main.GetController("c1"));
        Assert.NotNull(main.GetTransition("t0"));
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), main.Size);
    }

    [Fact]
    public void Package_paths_match_folders_in_any_letter_case_but_never_leave_the_assets()
    {
        // The name keeps its own spelling, whatever letter case the path was written in.
        Assert.Equal("AllWidgets", ScreenPackage.Add("TEST/allwidgets").Name);
        // A path that climbs out is refused as a bad argument, which callers can tell apart from a
        // package that is merely absent.
        Assert.Throws<ArgumentException>(() => ScreenPackage.Add("test/../../AllWidgets"));
        Assert.Throws<FileNotFoundException>(() => ScreenPackage.Add("test/Nothing"));
    }

    [Fact]
    public void Widgets_take_their_designed_state()
    {
        ScreenPackage.Add("test/AllWidgets");
        var main = (ScreenComponent)ScreenPackage.CreateObject("AllWidgets", "Main");

        var button = main.GetChild<ScreenButton>("n7")!;
        Assert.Equal("OK", button.Title);
        Assert.Equal(ButtonMode.Check, button.Mode);
        Assert.Equal(new System.Numerics.Vector2(400, 80), button.Size);
        Assert.True(button.Selected);
        // Selection must also reach the button's own controller, which drives how it looks.
        Assert.Equal("down", button.GetController("button")!.SelectedPage);

        var bar = main.GetChild<ScreenProgressBar>("n8")!;
        Assert.Equal("50/200", bar.GetChild("title")!.Text);
        Assert.Equal(150, bar.GetChild("bar")!.Width);

        var combo = main.GetChild<ScreenComboBox>("n9")!;
        Assert.Equal("Deutsch", combo.Title);
        Assert.Equal("de", combo.Value);

        // Text holds the template with its placeholder, while DisplayedText fills in the default:
        // "Hello {name=friend}" reads "Hello friend".
        Assert.Equal("Hello friend", main.GetChild<ScreenText>("n3")!.DisplayedText);
        Assert.Equal("Enter your ID", main.GetChild<ScreenTextInput>("n5")!.DisplayedText);

        var picture = main.GetChild<ScreenImage>("n2")!;
        Assert.Equal(24, picture.Item!.Sprite!.Texture.Width);
        Assert.Equal(Kestro.Engine.Rendering.FillMethod.Radial360, picture.Image.Fill.Method);
        Assert.False(picture.Image.Fill.Clockwise);

        var scroller = main.GetChild<ScreenComponent>("n13")!;
        Assert.Equal(900, scroller.ScrollPane!.ContentSize.Y);
    }

    [Fact]
    public void Effect_nodes_are_placeholders_handed_to_the_factory()
    {
        var seen = new List<(string Name, string Kind, string Clip)>();
        // Must be set before the component is created, because the factory is called during the
        // build. A node without a clip is recorded with an empty one.
        ScreenPackage.CustomNodeFactory = node => seen.Add((node.Name, node.Kind, node.Settings.GetValueOrDefault("clip", "")));
        ScreenPackage.Add("test/AllWidgets");
        var main = (ScreenComponent)ScreenPackage.CreateObject("AllWidgets", "Main");

        Assert.Equal([("n14", "spine", "idle"), ("n15", "particle", ""), ("n16", "movieclip", "spin")], seen);
        // The placeholder keeps its own scene object under the component, so a factory has a place
        // to attach a player.
        Assert.Equal("n14", main.GetChild("n14")!.GameObject.Name);
        Assert.Same(main.GameObject, main.GetChild("n14")!.GameObject.Parent);
    }

    [Fact]
    public void Removing_a_package_frees_its_pictures_and_forgets_it()
    {
        ScreenPackage.Add("test/AllWidgets");
        // The texture is fetched before the removal, since the package cannot be looked up
        // afterwards.
        var texture = (FakeTexture)ScreenPackage.GetItemByUrl("ui://AllWidgets/dot")!.Sprite!.Texture;
        ScreenPackage.Remove("AllWidgets");
        Assert.True(texture.Disposed);
        Assert.Null(ScreenPackage.GetByName("AllWidgets"));
        Assert.Throws<InvalidOperationException>(() => ScreenPackage.CreateObject("AllWidgets", "Main"));
    }

    /// <summary>
    /// Each row gives the JSON, the node path expected in the error and a piece of the problem
    /// text. The path goes as deep as the fault: a child, a gear of that child, a track by its
    /// index, a package item, or a top-level key. In the last row the name Other clashes with the
    /// file Bad.json.
    /// </summary>
    public static TheoryData<string, string, string> BrokenPackages => new()
    {
        { """{"name":"Bad","components":{"Main":{"children":[{"name":"n1","type":"graph","colour":"#FFFFFF"}]}}}""", "Main/n1", "unknown property \"colour\"" },
        { """{"name":"Bad","components":{"Main":{"children":[{"name":"n1","type":"text","fontSize":"big"}]}}}""", "Main/n1", "\"fontSize\" must be a number" },
        { """{"name":"Bad","components":{"Main":{"children":[{"name":"n1","type":"image","src":"nothing"}]}}}""", "Main/n1", "unknown package item 'nothing'" },
        { """{"name":"Bad","components":{"Main":{"children":[{"name":"b","type":"button","src":"ui://Bad/Missing"}]}}}""", "Main/b", "unknown package item 'ui://Bad/Missing'" },
        { """{"name":"Bad","components":{"Main":{"children":[{"name":"n1","type":"slider"}]}}}""", "Main/n1", "unknown node type 'slider'" },
        { """{"name":"Bad","components":{"Main":{"children":[{"name":"n1","type":"graph","color":"red"}]}}}""", "Main/n1", "\"color\" must be a colour" },
        { """{"name":"Bad","components":{"Main":{"children":[{"name":"n1","type":"graph","gears":[{"type":"display","controller":"c9","pages":["a"]}]}]}}}""", "Main/n1/gears/display", "unknown controller 'c9'" },
        { """{"name":"Bad","components":{"Main":{"controllers":[{"name":"c1","pages":["a"]}],"children":[{"name":"n1","type":"graph","gears":[{"type":"xy","controller":"c1","values":{"z":[1,2]}}]}]}}}""", "Main/n1/gears/xy", "controller 'c1' has no page 'z'" },
        { """{"name":"Bad","components":{"Main":{"transitions":[{"name":"t0","tracks":[{"target":"n9","property":"alpha","keys":[{"time":0,"value":1}]}]}]}}}""", "Main/transitions/t0/tracks[0]", "no child 'n9' to animate" },
        { """{"name":"Bad","items":{"p":{"file":"nope.png"}}}""", "items/p", "missing picture file 'nope.png'" },
        { """{"name":"Bad","items":{"p":{"file":"../../secret.png"}}}""", "items/p", "must stay beside the package" },
        { """{"name":"Other"}""", "name", "does not match the file name" },
    };

    [Theory]
    [MemberData(nameof(BrokenPackages))]
    public void A_broken_package_fails_with_file_node_path_and_problem(string json, string nodePath, string problem)
    {
        var root = Directory.CreateTempSubdirectory("kestro-ui-");
        try
        {
            // Add("bad/Bad") looks for ui/bad/Bad.json below AssetRoot, so the folder has to
            // mirror that layout.
            Directory.CreateDirectory(Path.Combine(root.FullName, "ui", "bad"));
            var file = Path.Combine(root.FullName, "ui", "bad", "Bad.json");
            File.WriteAllText(file, json);
            // No reset is needed here, because the base constructor sets AssetRoot again for each
            // test.
            ScreenPackage.AssetRoot = root.FullName;

            var e = Assert.Throws<ScreenPackageException>(() => ScreenPackage.Add("bad/Bad"));
            Assert.Equal(file, e.File);
            Assert.Equal(nodePath, e.NodePath);
            Assert.Contains(problem, e.Problem);
            Assert.StartsWith($"{file}: {nodePath}: ", e.Message);
            // A failed load must register nothing, or later lookups would find a half-built
            // package.
            Assert.Null(ScreenPackage.GetByName("Bad"));
        }
        finally { root.Delete(true); }
    }
}

/// <summary>
/// Checks that a registered class is used both for a component created directly and for one nested
/// in another. The registration is static; the base class removes the one for Item after each test,
/// so other tests get a plain button again.
/// </summary>
[Collection(EngineSlotsCollection.Name)]
public class PackageExtensionTests : ScreenTestBase
{
    private sealed class Card : ScreenButton
    {
        public ScreenObject? Face { get; private set; }
        /// <summary>
        /// The factory returns a bare Card, so its children can be looked up only once the package
        /// has built them; a constructor would be too early.
        /// </summary>
        protected override void OnConstructed() => Face = GetChild("title");
    }

    [Fact]
    public void An_extension_class_replaces_the_component_wherever_it_is_built_and_finds_its_parts()
    {
        // Registering ahead of Add must work, so an extension does not depend on its package being
        // loaded.
        ScreenPackage.SetExtension("ui://AllWidgets/Item", () => new Card());
        ScreenPackage.Add("test/AllWidgets");

        var direct = Assert.IsType<Card>(ScreenPackage.CreateObjectFromUrl("ui://AllWidgets/Item"));
        Assert.Equal("Item", direct.Name);
        Assert.Equal("title", direct.Face!.Name);

        var main = (ScreenComponent)ScreenPackage.CreateObject("AllWidgets", "Main");
        var nested = Assert.IsType<Card>(main.GetChild("n7"));
        // The nested card goes by its node's name, n7, not Item, and takes the title and mode
        // designed for that node.
        Assert.Equal(("n7", "OK", ButtonMode.Check), (nested.Name, nested.Face!.Text, nested.Mode));
    }
}

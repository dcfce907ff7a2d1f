/*
 * Checks that JSON templates load into node trees, and that faulty ones fail with an error naming
 * the file, the node and the problem. The constructor replaces the sprite source and clears the
 * template cache before each test, because Prefabs is static and keeps both between tests.
 * Prefabs.Parse takes JSON text directly, Load reads and caches a template by name, Preload starts
 * that work ahead of time, and Instantiate builds the nodes. The registration test adds a
 * component type of its own, Greeter, to show when its properties arrive.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Tests.UI.Fakes;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using Kestro.Engine.UI.Templates;

namespace Kestro.Engine.Tests.UI;

[Collection(EngineSlotsCollection.Name)]
public class TemplateTests
{
    public TemplateTests()
    {
        FakeTextEngine.Install();
        // Any path under the test image folder yields a 48 by 48 sprite that carries the path as
        // its name, which the pressed-sprite check relies on. Other paths give null, and the
        // template error for "nowhere/none" depends on that.
        Prefabs.SpriteSource = path => path.StartsWith("prefabs/test/img/", StringComparison.Ordinal)
            ? new Sprite(new FakeTexture(48, 48), new Rect(0, 0, 48, 48), default, path)
            : null;
        Prefabs.ClearCache();
    }

    [Fact]
    public void The_all_widgets_template_loads_with_every_reference_resolved()
    {
        var parent = new GameObject("screen");
        parent.Transform.Size = new Vector2(1080, 1920);

        var root = Prefabs.Instantiate("test/AllWidgets", parent);

        Assert.Equal(new Vector2(1080, 1920), root.Transform.Size);
        // Margins of 40 at the sides and 120 above and below on a 1080 by 1920 parent: 40 + 1000 +
        // 40 and 120 + 1680 + 120.
        Assert.Equal(new Rect(40, 120, 1000, 1680), Placed(root.Find("Background")!));
        var list = root.Find("List")!.GetComponent<ScrollRect>()!;
        Assert.Same(root.Find("List/Content")!.Transform, list.Content);
        var music = root.Find("Options/Music")!.GetComponent<Toggle>()!;
        var sound = root.Find("Options/Sound")!.GetComponent<Toggle>()!;
        Assert.Same(root.Find("Options")!.GetComponent<ToggleGroup>(), music.Group);
        // The checkmarks have to match the toggles as soon as the template is built, before any
        // click.
        Assert.Equal((true, true, false, false), (music.IsOn, music.Checkmark!.ActiveSelf, sound.IsOn, sound.Checkmark!.ActiveSelf));
        var email = root.Find("Email")!.GetComponent<InputField>()!;
        Assert.Same(root.Find("Email/Text")!.GetComponent<Text>(), email.TextComponent);
        Assert.Equal(InputContentType.EmailAddress, email.ContentType);
        Assert.Equal("prefabs/test/img/button_pressed", root.Find("ClaimButton")!.GetComponent<Button>()!.PressedSprite!.Name);
        Assert.Same(root.Find("Lifted"), root.Find("Guide")!.GetComponent<ReversedMask>()!.Target);
        Assert.False(root.Find("Guide")!.ActiveSelf);
        Assert.False(root.Find("Decoration")!.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal(new ImageFill(FillMethod.Radial360, 0.75f), root.Find("Grid/Cell1")!.GetComponent<Image>()!.Fill);

        LayoutRebuilder.ForceRebuildLayoutImmediate(root.Transform);
        // Padding above and below, four items of 120 and the three gaps of 12 between them, 556 in
        // total. The list gets this height from the rebuild, not from the template.
        Assert.Equal(20 + 4 * 120 + 3 * 12 + 20, root.Find("List/Content")!.Transform.Height);
        Assert.Equal(new Vector2(0.5f, 140), root.Find("Grid/Cell4")!.Transform.TopLeftInParent);
    }

    /// <summary>
    /// Each row gives the JSON, the node path to report and the start of the problem text. A node
    /// without a name appears as "?" in its path, and text that is not valid JSON is reported at
    /// "(root)" since there is no node to point to. In the toggle row the leading slash looks the
    /// node up from the template's root, so T is found and what fails is its missing ToggleGroup.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Root", "x": "10" }""", "Root", "property 'x' must be a number")]
    [InlineData("""{ "name": "Root", "children": [ { "name": "Kid", "colour": "#FFFFFF" } ] }""", "Root/Kid", "unknown property 'colour'")]
    [InlineData("""{ "name": "Root", "type": "image" }""", "Root", "property 'type' must be \"node\"")]
    [InlineData("""{ "name": "Root", "children": [ {} ] }""", "Root/?", "node has no \"name\" string")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "Imag" } ] }""", "Root", "unknown component type 'Imag'")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "Image", "spirte": "x" } ] }""", "Root", "component Image: unknown property 'spirte'")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "Image", "sprite": "nowhere/none" } ] }""", "Root", "component Image: property 'sprite': sprite 'nowhere/none' not found")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "Text", "color": "red" } ] }""", "Root", "component Text: property 'color' must be a colour")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "Text", "align": "middle" } ] }""", "Root", "component Text: property 'align' must be one of \"left\", \"center\", \"right\"")]
    [InlineData("""{ "name": "Root", "children": [ { "name": "List", "components": [ { "type": "ScrollRect", "content": "Nope" } ] } ] }""", "Root/List", "component ScrollRect: property 'content': no node 'Nope'")]
    [InlineData("""{ "name": "Root", "children": [ { "name": "T", "components": [ { "type": "Toggle", "group": "/T" } ] } ] }""", "Root/T", "component Toggle: property 'group': node 'T' has no ToggleGroup")]
    [InlineData("""{ "name": "Root", "scale": [1] }""", "Root", "property 'scale' must be an array of 2 numbers")]
    [InlineData("""{ "name": "Root", "alpha": 2 }""", "Root", "property 'alpha' must be between 0 and 1")]
    [InlineData("""{ "name": "Root", """, "(root)", "not valid JSON")]
    public void A_bad_template_fails_naming_file_node_path_and_problem(string json, string path, string problem)
    {
        // Parse alone must throw, references to other nodes and sprites included, so a bad
        // template is caught before anyone instantiates it.
        var e = Assert.Throws<TemplateException>(() => Prefabs.Parse(json, "pages/Bad.json"));
        Assert.Equal(("pages/Bad.json", path), (e.File, e.NodePath));
        Assert.StartsWith(problem, e.Problem);
        Assert.Contains("pages/Bad.json", e.Message);
    }

    [Fact]
    public void A_missing_template_file_or_one_outside_the_folder_is_named_in_the_error()
    {
        Assert.Contains("test/NoSuchPage.json", Assert.Throws<TemplateException>(() => Prefabs.Load("test/NoSuchPage")).Message);
        Assert.Throws<TemplateException>(() => Prefabs.Load("../../secrets"));
        // A sibling folder whose name begins with "prefabs": comparing path prefixes as plain
        // strings would take it for the folder itself.
        Assert.Throws<TemplateException>(() => Prefabs.Load("../prefabs2/x"));
    }

    [Fact]
    public void A_preloaded_template_is_checked_by_its_load_and_a_missing_one_still_fails_there()
    {
        Prefabs.Preload("test/AllWidgets");
        // A failing preload does not throw here. It still counts as preloaded, and the error comes
        // out of the Load call below.
        Prefabs.Preload("test/NoSuchPage");
        // Preloading finishes on its own time, so the test polls for both names. The deadline
        // keeps a preload that never finishes from hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!(Prefabs.IsPreloaded("test/AllWidgets") && Prefabs.IsPreloaded("test/NoSuchPage")) && DateTime.UtcNow < deadline) Thread.Yield();

        var template = Prefabs.Load("test/AllWidgets");

        // The second load must return the very same object, not an equal one.
        Assert.Same(template, Prefabs.Load("test/AllWidgets"));
        Assert.NotNull(template.Instantiate().Find("Options/Music"));
        Assert.Contains("test/NoSuchPage.json", Assert.Throws<TemplateException>(() => Prefabs.Load("test/NoSuchPage")).Message);
    }

    [Fact]
    public void Registered_game_components_are_built_with_their_properties_before_they_wake()
    {
        TemplateComponents.Register<Greeter>("Greeter", (g, p) =>
        {
            g.Greeting = p.String("greeting", "");
            // The reference is handed over through a callback, as the label node is a child that
            // comes later in the JSON than this component.
            p.Reference<Text>("label", t => g.Label = t);
        });
        var template = Prefabs.Parse("""
            { "name": "Page", "components": [ { "type": "Greeter", "greeting": "hello", "label": "Label" } ],
              "children": [ { "name": "Label", "components": [ { "type": "Text" } ] } ] }
            """, "pages/Greeting.json");

        var page = template.Instantiate(new GameObject("host"));

        // The text is written by Greeter.Awake, so it is "hello" only if greeting and label were
        // both set before Awake ran.
        Assert.Equal("hello", page.Find("Label")!.GetComponent<Text>()!.Value);
        // A misspelt property of a registered component is refused in Parse, like one of a
        // built-in component.
        Assert.Throws<TemplateException>(() => Prefabs.Parse("""{ "name": "P", "components": [ { "type": "Greeter", "greet": "x" } ] }""", "p.json"));
    }

    /// <summary>
    /// Takes the position relative to the parent and the size as set, leaving scale and rotation
    /// out.
    /// </summary>
    private static Rect Placed(GameObject node) => new(node.Transform.TopLeftInParent.X, node.Transform.TopLeftInParent.Y, node.Transform.Width, node.Transform.Height);

    private sealed class Greeter : Component
    {
        public string Greeting { get; set; } = "";
        public Text? Label { get; set; }

        protected internal override void Awake()
        {
            // Runs once the properties are in place. Without a label there is nowhere to write,
            // and the greeting is skipped.
            if (Label != null) Label.Value = Greeting;
        }
    }
}

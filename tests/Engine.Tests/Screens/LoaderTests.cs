/*
 * Checks how a loader turns its address into content: package items, picture files under the
 * assets folder, and remote pictures through a hook. Each test gets its own loader of 200 by 100,
 * sets Url and inspects the result. The hook RemoteSource is static and is cleared by the base
 * class after each test; answering it with fake textures keeps the network out.
 */
using Kestro.Engine.Rendering;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens;

[Collection(EngineSlotsCollection.Name)]
public class LoaderTests : ScreenTestBase
{
    private readonly ScreenLoader _loader = new("loader");

    public LoaderTests()
    {
        ScreenPackage.Add("test/AllWidgets");
        _loader.SetSize(200, 100);
    }

    [Fact]
    public void Package_addresses_show_pictures_shapes_or_components()
    {
        _loader.Url = "ui://AllWidgets/dot";
        Assert.Equal("dot", _loader.ContentItem!.Name);
        Assert.NotNull(_loader.ContentItem.Sprite);

        _loader.Url = "ui://AllWidgets/ball";
        Assert.NotNull(_loader.ContentItem!.Shape);

        // Content of one kind must clear the other: a component removes the picture item, and an
        // unknown address then removes the component without throwing.
        _loader.Url = "ui://AllWidgets/Item";
        Assert.Null(_loader.ContentItem);
        Assert.IsType<ScreenButton>(_loader.Component);
        Assert.Same(_loader.ContentObject, _loader.Component!.GameObject.Parent);

        _loader.Url = "ui://AllWidgets/missing";
        Assert.Null(_loader.Component);
        Assert.Null(_loader.ContentItem);
    }

    [Fact]
    public void A_packaged_picture_path_is_read_under_the_assets_folder_only()
    {
        // The extension may be omitted, as the file decoded is dot.png.
        _loader.Url = "ui/test/dot";
        Assert.Equal(24, _loader.ContentTexture!.Width);
        Assert.EndsWith(Path.Combine("assets", "ui", "test", "dot.png"), Textures.Decoded[^1]);

        // Neither a path climbing out of the folder nor an absolute one may load, and the earlier
        // picture must not linger.
        _loader.Url = "../ui/test/dot.png";
        Assert.Null(_loader.ContentTexture);
        _loader.Url = "/etc/passwd";
        Assert.Null(_loader.ContentTexture);
    }

    [Fact]
    public void Remote_addresses_go_through_the_hook_and_late_answers_for_old_addresses_are_dropped()
    {
        // Keeps the callbacks unanswered, so the test decides when each picture arrives.
        var pending = new Dictionary<string, Action<ITexture?>>();
        ScreenLoader.RemoteSource = (url, deliver) => pending[url] = deliver;

        _loader.Url = "https://cdn.example/a.png";
        _loader.Url = "http://cdn.example/b.png";
        // This answer comes after the address has moved on to b, so showing it would display the
        // wrong picture.
        pending["https://cdn.example/a.png"](new FakeTexture(10, 10));
        Assert.Null(_loader.ContentTexture);
        pending["http://cdn.example/b.png"](new FakeTexture(40, 20));
        Assert.Equal(40, _loader.ContentTexture!.Width);
    }

    /// <summary>
    /// Picture and box share the ratio 2:1, so the scaling modes all fill the box exactly and only
    /// None keeps 40 by 20.
    /// </summary>
    [Theory]
    [InlineData(LoaderFill.None, 40, 20, 0, 0)]
    [InlineData(LoaderFill.Scale, 200, 100, 0, 0)]
    [InlineData(LoaderFill.ScaleMatchHeight, 200, 100, 0, 0)]
    [InlineData(LoaderFill.ScaleMatchWidth, 200, 100, 0, 0)]
    [InlineData(LoaderFill.ScaleFree, 200, 100, 0, 0)]
    public void Fill_modes_fit_a_two_to_one_picture_in_a_two_to_one_box(LoaderFill fill, float w, float h, float x, float y)
    {
        // Delivers at once, so the content can be measured right after Url is set.
        ScreenLoader.RemoteSource = (_, deliver) => deliver(new FakeTexture(40, 20));
        _loader.Fill = fill;
        _loader.Url = "https://x/p.png";
        var content = _loader.ContentObject.Transform;
        Assert.Equal((w, h, x, y), (content.Width, content.Height, content.TopLeftInParent.X, content.TopLeftInParent.Y));
    }

    [Fact]
    public void Scaling_keeps_the_aspect_and_alignment_centres_the_rest()
    {
        ScreenLoader.RemoteSource = (_, deliver) => deliver(new FakeTexture(50, 50));
        _loader.Fill = LoaderFill.Scale;
        _loader.Align = HorizontalAlign.Center;
        _loader.Url = "https://x/square.png";
        var content = _loader.ContentObject.Transform;
        // Height limits the scale: 100 / 50 = 2 gives 100 by 100. Of the 100 left over in width,
        // half goes to the left, hence 50.
        Assert.Equal((100f, 100f, 50f), (content.Width, content.Height, content.TopLeftInParent.X));
    }
}

/*
 * Checks the notice strip that carries a marquee text across the screen. NxNoticeTipsModel takes
 * the configuration through ReqCallBack and holds its text, and the strip shows it at once or, if
 * it is enabled later, at that point. Strip must be called before X or Background is read, since
 * both use the stored _strip. Movement is checked by stepping frames of 0.1 s, in each of which a
 * running text travels 10 units.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class MarqueeTests : IDisposable
{
    private readonly ExtendsFixture _f = new();
    private NxNoticeTips? _strip;

    public void Dispose()
    {
        // The test instantiated the strip itself and so destroys it, before the fixture detaches
        // the tween engine and disposes Sdk.
        if (_strip != null) GameObject.Destroy(_strip.GameObject);
        _f.Dispose();
    }

    private NxNoticeTips Strip()
    {
        // Registration comes before instantiation so that the template can be given its
        // NxNoticeTips component.
        ExtendsPageComponents.RegisterAll();
        _strip = Prefabs.Instantiate("sdk/extends/NoticeTips").GetComponent<NxNoticeTips>()!;
        _f.Step();
        return _strip;
    }

    private float X => _strip!.text!.Transform.AnchoredPosition.X;

    private bool Background => _strip!.bg!.ActiveSelf;

    [Fact]
    public void A_pass_crosses_from_beyond_the_right_to_beyond_the_left_at_a_hundred_units_a_second_and_repeats_each_interval()
    {
        var strip = Strip();
        NxNoticeTipsModel.Instance.ReqCallBack(new NxAnnounceMarqueeConfig { content = "Big prizes today", interval = 30 });

        var width = strip.text!.Transform.Width;
        Assert.Equal(strip.text.PreferredWidth, width);
        Assert.Equal(width / 2 + 320, strip.formPos.X);
        Assert.Equal(-(width / 2 + 320), strip.toPos.X);
        Assert.Equal(strip.formPos.X, X);
        Assert.True(Background);

        // The path is width + 640 units long. A text 160 wide runs from 400 to -400, which is 800
        // units, 8 s or 80 frames; one more frame takes it past the end.
        var crossing = (width + 640) / 100;
        _f.Step((int)Math.Ceiling(crossing * 10) + 1);
        Assert.Equal(strip.toPos.X, X, 0.01f);
        Assert.False(Background);

        // Both steps add up to 301 frames, or 30.1 s, so the next pass has just begun: the
        // interval counts from the start of a pass, not from its end.
        _f.Step((int)(30 * 10) - (int)Math.Ceiling(crossing * 10));
        Assert.True(Background);
        Assert.InRange(X, strip.formPos.X - 20, strip.formPos.X);
    }

    [Theory]
    [InlineData("Hello", 0)]
    [InlineData("Hello", -5)]
    [InlineData("", 30)]
    public void No_interval_or_no_text_never_starts_the_strip(string content, long interval)
    {
        var strip = Strip();
        NxNoticeTipsModel.Instance.ReqCallBack(new NxAnnounceMarqueeConfig { content = content, interval = interval });
        _f.Step(5);

        Assert.False(Background);
        Assert.Equal("", strip.text!.Value);
    }

    [Fact]
    public void A_new_configuration_while_running_shows_its_text_in_a_pass_that_starts_at_once()
    {
        var strip = Strip();
        NxNoticeTipsModel.Instance.ReqCallBack(new NxAnnounceMarqueeConfig { content = "First", interval = 30 });
        _f.Step(20);

        NxNoticeTipsModel.Instance.ReqCallBack(new NxAnnounceMarqueeConfig { content = "Second, longer notice", interval = 30 });

        // No frame is stepped after the second configuration, so the restart has to happen within
        // ReqCallBack.
        Assert.Equal("Second, longer notice", strip.text!.Value);
        Assert.Equal(strip.formPos.X, X);
    }

    [Fact]
    public void The_strip_takes_the_models_text_when_enabled_and_stops_when_disabled()
    {
        NxNoticeTipsModel.Instance.ReqCallBack(new NxAnnounceMarqueeConfig { content = "Held for later", interval = 10 });
        var strip = Strip();
        Assert.Equal("Held for later", strip.text!.Value);

        _f.Step(5);
        strip.GameObject.SetActive(false);
        var stoppedAt = X;
        // 200 frames are 20 s, twice the interval, so neither the current pass nor a repeat may
        // move the text.
        _f.Step(200);
        Assert.Equal(stoppedAt, X);
    }

    [Fact]
    public void With_the_announcement_switch_off_the_model_keeps_nothing()
    {
        _f.Scenes.announce = 0;
        NxNoticeTipsModel.Instance.ReqCallBack(new NxAnnounceMarqueeConfig { content = "x", interval = 10 });

        Assert.Equal("", NxNoticeTipsModel.Instance.content);
    }
}

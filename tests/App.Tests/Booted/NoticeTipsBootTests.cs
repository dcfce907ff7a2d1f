using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Booted;

/// <summary>The announcement's marquee in the booted app: the points mall runs the local server's text along its bottom.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NoticeTipsBootTests : IDisposable
{
    private readonly BootedApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_points_mall_runs_the_servers_marquee_text_on_its_page()
    {
        NxPointsMallModel.Instance.Show(null);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.PointsMall));
        _app.Run(0.5f);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PointsMall)!;

        var strip = page.GetComponentInChildren<NxNoticeTips>(true);
        Assert.NotNull(strip);
        Assert.Same(strip, NxNoticeTips.Instance);
        Assert.StartsWith("Welcome!", strip.text!.Value, StringComparison.Ordinal);

        // A pass, as the strip starts one each interval: the text crosses inside the strip along the page's bottom.
        strip.ShowAsLoop(strip.interval);
        _app.Run(6f);
        Assert.True(strip.bg!.ActiveInHierarchy);
        _app.Render("pointsmall-marquee.png");
    }
}

using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Promotion;

/// <summary>The pop-up app ad and the home banner in the booted app, with pictures from the local server.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PopUpAdBootTests : IDisposable
{
    private readonly BootedApp _app = new();

    public void Dispose() => _app.Dispose();

    private static GameObject? Page => SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PopUpAd);

    [Fact]
    public void The_pop_up_shows_its_app_and_its_close_button_appears_after_three_seconds()
    {
        // The first ask of the day only starts the picture's download; once it is cached the ad opens.
        // (The offer-wall hint may have stored the same picture on disk at the entrance already.)
        var picture = _app.Session.Backend.BaseUrl + "/pictures/home_fruit.png";
        var cached = WebUtils.isExists(picture);
        NxPopUpAdModel.Instance.Show(null);
        _app.PumpUntil(() => LoadUtils.cacheImage.ContainsKey(picture));
        Assert.Equal(cached, Page != null);
        if (!cached) NxPopUpAdModel.Instance.Show(null);
        _app.PumpUntil(() => Page != null);
        Assert.Equal("fruit_party", NxPopUpAdModel.Instance.popUpAdConfig!.prdId);
        _app.Run(0.5f);
        _app.Render("popup-ad.png");

        var close = Page!.Find("Root/close")!;
        Assert.Equal(0, close.Transform.LocalScale.X);
        _app.Run(3.2f);
        Assert.Equal(1, close.Transform.LocalScale.X, 2);
        _app.Tap(close);

        Assert.Null(Page);
    }

    [Fact]
    public void The_home_banner_plays_the_servers_gif_then_slides_to_the_next_picture()
    {
        var root = _app.Session.Backend.BaseUrl + "/pictures/";
        ConfigManager.Instance.bannerItem = new Vantoria
        {
            type = NxOtherItemType.Vantoria, time = 2, url = "https://example.invalid/promo?a=home-1",
            images = [root + "cell_promo.gif", root + "cell_vantoria.png"],
        };
        ExtendsPageComponents.RegisterAll();
        // The home screen places the banner; until it does, it sits on the SDK layer.
        var banner = Kestro.Engine.UI.Templates.Prefabs.Instantiate("sdk/extends/NxBannerItem", GameObject.FindInScene(SDKGaming.ObjectName));
        banner.Transform.AnchoredPosition = new System.Numerics.Vector2(220, 1500);
        var gif = banner.GetComponentsInChildren<AnimatedPicture>(true).Single();
        _app.PumpUntil(() => gif.FrameCount == 2);
        _app.Run(0.3f);
        _app.Render("banner-gif.png");

        _app.Run(2.5f);
        Assert.Equal(1, banner.GetComponent<NxBannerItem>()!.showCount);
        _app.Render("banner-slide.png");
        // The 600 x 480 picture is stretched over the slide: only the rows drawn are kept.
        var still = banner.Find("item1/banner")!.GetComponent<Kestro.Engine.UI.Image>()!;
        Assert.Equal(LoadUtils.DrawnSize(still)!.Value.Height, still.Sprite!.Texture.Height);
        Assert.True(still.Sprite.Texture.Height < 480);
    }
}

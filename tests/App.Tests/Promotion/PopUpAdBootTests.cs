using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Promotion;

/// <summary>The pop-up app ad's page in the booted app with a picture from the local server, closed by a tap.</summary>
public sealed class PopUpAdBootTests : IDisposable
{
    private readonly BootedApp _app = new();

    public void Dispose() => _app.Dispose();

    private static GameObject? Page => SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PopUpAd);

    [Fact]
    public void The_pop_up_shows_its_app_and_its_close_button_appears_after_three_seconds()
    {
        var picture = _app.Session.Backend.BaseUrl + "/pictures/home_fruit.png";
        var model = NxPopUpAdModel.Instance;
        model.popUpAdConfig = new NxPopUpAdConfig { prdId = "fruit_party", image = picture, oneLinkUrl = "https://app.link/fruit", sort = 1 };
        model.sceneType = ExtendsSceneType.PopUpAd;
        model.ShowView();
        _app.PumpUntil(() => LoadUtils.cacheImage.ContainsKey(picture));
        _app.Run(0.5f);
        _app.Render("popup-ad.png");

        var close = Page!.Find("Root/close")!;
        Assert.Equal(0, close.Transform.LocalScale.X);
        _app.Run(3.2f);
        Assert.Equal(1, close.Transform.LocalScale.X, 2);
        _app.Tap(close);

        Assert.Null(Page);
    }
}

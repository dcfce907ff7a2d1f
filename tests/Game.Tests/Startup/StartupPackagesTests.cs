using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Startup;

/// <summary>Every child, transition and template the start-up, home and guide code addresses exists in its package.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class StartupPackagesTests : IDisposable
{
    public StartupPackagesTests()
    {
        ScreenPackage.AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var path in (string[])["common/img/Common", "loading/img/Loading", "main/img/Main", "guide/img/guide"]) ScreenPackage.Add(path);
    }

    public void Dispose() => ScreenPackage.RemoveAll();

    [Theory]
    [InlineData("Loading", "LoadingScene", "n0 loadingbar loadingTxt n5 btnTick effect")]
    [InlineData("Main", "MainScene", "btnSetting n5 n5.n0 n5.n1 n5.n0.iconPivot n5.n1.iconPivot n5.n0.title n5.n1.title n25.title n26.title effLayer guideClickMask")]
    [InlineData("guide", "guide1", "n8.n4 n8.guideTip n12")]
    [InlineData("guide", "OperatingGuideView", "n1 n3")]
    public void Named_children_exist(string package, string component, string paths)
    {
        var ui = (ScreenComponent)ScreenPackage.CreateObject(package, component);
        foreach (var path in paths.Split(' '))
            Assert.True(ui.GetChildByPath(path) != null, $"{package}/{component} lacks {path}");
        ui.Dispose();
    }

    [Fact]
    public void The_fingers_have_their_bob_and_the_loading_effect_template_loads()
    {
        var finger = (ScreenComponent)ScreenPackage.CreateObject("Common", "finger");
        Assert.NotNull(finger.GetTransition("t1"));
        var hint = (ScreenComponent)ScreenPackage.CreateObject("guide", "guide1");
        Assert.NotNull(hint.GetChild<ScreenComponent>("n12")!.GetTransition("t1"));
        Assert.IsType<ScreenRichText>(((ScreenComponent)ScreenPackage.CreateObject("guide", "OperatingGuideView")).GetChild("n3"));
        Assert.IsType<ScreenProgressBar>(((ScreenComponent)ScreenPackage.CreateObject("Loading", "LoadingScene")).GetChild("loadingbar"));

        FlyTemplates.Register();
        Kestro.Engine.UI.Templates.Prefabs.Load(LoadingScene.LoadingEffectTemplate);
    }
}

using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Startup;

/// <summary>
/// The start-up and guide screens' widgets are of the kinds their code drives, and the loading effect template loads
/// (the names themselves are declared by the classes and checked against the packages with every other declaration).
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class StartupPackagesTests : IDisposable
{
    public StartupPackagesTests()
    {
        ScreenPackage.AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var path in (string[])["common/img/Common", "loading/img/Loading", "main/img/Main", "guide/img/guide"]) ScreenPackage.Add(path);
    }

    public void Dispose() => ScreenPackage.RemoveAll();

    [Fact]
    public void The_widgets_are_of_their_kinds_and_the_loading_effect_template_loads()
    {
        Assert.IsType<ScreenRichText>(((ScreenComponent)ScreenPackage.CreateObject("guide", "OperatingGuideView")).GetChild("n3"));
        Assert.IsType<ScreenProgressBar>(((ScreenComponent)ScreenPackage.CreateObject("Loading", "LoadingScene")).GetChild("loadingbar"));

        FlyTemplates.Register();
        Kestro.Engine.UI.Templates.Prefabs.Load(LoadingScene.LoadingEffectTemplate);
    }
}

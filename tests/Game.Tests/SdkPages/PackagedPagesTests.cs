using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

public class PackagedPagesTests : IDisposable
{
    private readonly SdkFixture _sdk = new();

    public PackagedPagesTests()
    {
        SDKResConfig.Reset();
        SDKCommonResConfig.Reset();
        SdkPageComponents.RegisterAll();
    }

    public void Dispose()
    {
        SDKResConfig.Reset();
        SDKCommonResConfig.Reset();
        _sdk.Dispose();
    }

    public static TheoryData<SceneType, Type> Pages => new()
    {
        { SceneType.Toast, typeof(NxToastView) },
        { SceneType.Loading, typeof(NxLoadingView) },
        { SceneType.AdLoad, typeof(NxAdLoadView) },
        { SceneType.Log, typeof(NxLog) },
        { SceneType.Empty, typeof(NxEmptyView) },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_packaged_core_page_builds_hidden_on_the_sdk_layer_with_its_page_component(SceneType type, Type component)
    {
        var row = SDKResConfig.GetConfig(type);
        Assert.NotNull(row);
        Assert.Equal(SDKUIManager.SdkSortingLayer, row.sortingLayer);
        var page = Prefabs.Instantiate(row.view);
        Assert.False(page.ActiveSelf);
        var view = page.GetComponent<NxView>();
        Assert.IsType(component, view);
        GameObject.Destroy(page);
    }

    [Fact]
    public void The_sound_rows_name_every_sound_with_a_packaged_clip()
    {
        var rows = SDKResConfig.Instance!.audioConfig;
        Assert.Equal(Enum.GetValues<SoundName>(), rows.Select(r => r.name));
        foreach (var row in rows)
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "sound", row.clip + ".ogg")), row.clip);
        Assert.NotNull(SDKCommonResConfig.Instance);
    }
}

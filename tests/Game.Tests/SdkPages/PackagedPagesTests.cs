/*
 * Checks the packaged page and sound tables against the enums that key them and against the
 * templates and clips on disk. The constructor resets both tables and registers the page
 * components before any template is built. Each page built here must start hidden and carry the
 * expected component, and is destroyed again after the checks.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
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
        ProcessState.ResetAll();
        _sdk.Dispose();
    }

    /// <summary>
    /// Pairs each core page key with the exact component type its template must build.
    /// </summary>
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
        // IsType demands the exact type, so a page built with only the shared base class fails.
        Assert.IsType(component, view);
        GameObject.Destroy(page);
    }

    [Fact]
    public void Every_page_key_has_a_row_on_the_sdk_layer_and_every_row_whose_template_exists_builds_with_its_page_base()
    {
        var core = SDKResConfig.Instance!.uiConfig;
        var common = SDKCommonResConfig.Instance!.uiConfig;
        // The first enum value has no row and is skipped. The comparison covers order too, so rows
        // must follow the enum's values without gaps or repeats.
        Assert.Equal(Enum.GetValues<SceneType>().Skip(1), core.Select(r => r.type));
        Assert.Equal(Enum.GetValues<SceneCommonType>(), common.Select(r => r.type));
        Assert.All(core, r => Assert.Equal(SDKUIManager.SdkSortingLayer, r.sortingLayer));
        Assert.All(common, r => Assert.Equal(SDKUIManager.SdkSortingLayer, r.sortingLayer));

        // Core pages must derive from NxView and common pages from NxCommonView.
        var rows = core.Select(r => (r.view, typeof(NxView))).Concat(common.Select(r => (r.view, typeof(NxCommonView))));
        // Rows whose template file is absent are passed over, so this loop proves nothing about
        // them.
        foreach (var (view, pageBase) in rows.Where(r => File.Exists(Path.Combine(Prefabs.Root, r.view + ".json"))))
        {
            var page = Prefabs.Instantiate(view);
            Assert.False(page.ActiveSelf);
            // Exactly one component may be of the page base; a second page component on the same
            // object fails.
            Assert.Single(page.Components, c => pageBase.IsInstanceOfType(c));
            GameObject.Destroy(page);
        }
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

using Kestro.Engine.Device;
using Kestro.Engine.Hosting;
using Kestro.Engine.Http;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;
using Kestro.Engine.UI.Templates;
using DeviceFacade = Kestro.Engine.Device.Device;

namespace Kestro.Engine.Tests.Hosting;

[Collection(EngineSlotsCollection.Name)]
public sealed class EngineHostSlotsTests : ScreenTestBase
{
    [Fact]
    public void Disposing_the_host_puts_back_every_slot_and_registry_it_found()
    {
        var tweens = new TweenEngine();
        TweenEngine.Default = tweens;
        var store = new MemoryPreferenceStore();
        PlayerPrefs.Store = store;
        var device = new BasicDeviceBackend();
        DeviceFacade.Backend = device;
        ScreenRoot.Current = Root;
        SceneRuntime.Current = null;
        var prefabsRoot = Prefabs.Root;
        var kept = ScreenPackage.Add("test/AllWidgets");

        var host = new EngineHost(new EngineHostOptions());
        Assert.NotSame(tweens, TweenEngine.Default);
        Assert.Same(host.ScreenRoot, ScreenRoot.Current);
        ScreenPackage.Remove(kept.Name);
        var added = ScreenPackage.Add("test/AllWidgets");
        var extensionCalls = 0;
        ScreenPackage.SetExtension("ui://AllWidgets/Item", () =>
        {
            extensionCalls++;
            return new ScreenButton();
        });
        Prefabs.Root = "elsewhere";
        host.Dispose();

        Assert.Same(tweens, TweenEngine.Default);
        Assert.Same(store, PlayerPrefs.Store);
        Assert.Same(device, DeviceFacade.Backend);
        Assert.Same(Root, ScreenRoot.Current);
        Assert.Null(SceneRuntime.Current);
        Assert.Null(HttpService.Current);
        Assert.Equal(prefabsRoot, Prefabs.Root);
        Assert.Same(kept, ScreenPackage.GetByName(kept.Name));
        Assert.NotSame(added, ScreenPackage.GetByName(kept.Name));
        ScreenPackage.CreateObject("AllWidgets", "Item");
        Assert.Equal(0, extensionCalls);
    }
}

/*
 * Checks that an EngineHost leaves the process-wide state as it found it. Each test first puts
 * known values into the static slots or notes the present ones, then creates a host, changes
 * things while it lives, disposes it and compares. The values are compared by identity where
 * possible, so an equal but new object would fail. The Root and Textures used as the earlier
 * values come from the base class.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Hosting;
using Kestro.Engine.Http;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tests.Screens.Fakes;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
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
        // Null is a state to restore as well; the host must not leave its own runtime here.
        SceneRuntime.Current = null;
        var prefabsRoot = Prefabs.Root;
        var kept = ScreenPackage.Add("test/AllWidgets");

        var host = new EngineHost(new EngineHostOptions());
        Assert.NotSame(tweens, TweenEngine.Default);
        Assert.Same(host.ScreenRoot, ScreenRoot.Current);
        // Swaps the package for another of the same name, so the check after disposal has to tell
        // the two instances apart.
        ScreenPackage.Remove(kept.Name);
        var added = ScreenPackage.Add("test/AllWidgets");
        var extensionCalls = 0;
        // The counter shows whether the extension outlives the host: creating the item after
        // disposal would raise it.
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

    [Fact]
    public void Disposing_the_host_puts_back_the_graphics_log_listeners_template_components_and_layers_it_found()
    {
        var text = Graphics.Text;
        var rootSize = RectTransform.RootSize;
        var consoleLevel = Log.MinimumConsoleLevel;
        var keptLines = new List<string>();
        void Kept(LogLevel level, string message) => keptLines.Add(message);
        // A named function rather than a lambda, so that the same sink can be removed in the
        // finally block. It was added before the host and must survive it.
        Log.AddSink(Kept);
        try
        {
            var host = new EngineHost(new EngineHostOptions());
            Assert.NotSame(Textures, Graphics.Textures);
            var hostLines = new List<string>();
            var hostBadFiles = 0;
            // This sink and the listener below are added during the host's life and must be gone
            // after it.
            Log.AddSink((_, message) => hostLines.Add(message));
            Log.BadFileReported += _ => hostBadFiles++;
            Log.MinimumConsoleLevel = LogLevel.Error;
            TemplateComponents.Register<Image>("HostOnlyImage");
            // Returns true on the first request for a name; the true after disposal shows that the
            // mark was forgotten.
            Assert.True(TemplateComponents.FirstTimeFor("host-only set"));
            // Asking for an unknown layer gives it an id, and that id must no longer map to this
            // name afterwards.
            var hostLayer = SortingLayers.IdOf("HostOnlyLayer");
            RectTransform.RootSize = new Vector2(540, 960);
            host.Dispose();

            Assert.Same(text, Graphics.Text);
            Assert.Same(Textures, Graphics.Textures);
            Log.Debug("after the host");
            Log.ReportBadFile(new BadFileException("bad file after the host"));
            Assert.Empty(hostLines);
            Assert.Equal(0, hostBadFiles);
            Assert.Contains("after the host", keptLines);
            Assert.Equal(consoleLevel, Log.MinimumConsoleLevel);
            Assert.False(TemplateComponents.IsRegistered("HostOnlyImage"));
            // Guards against a restore that empties the registry instead of dropping what was
            // added.
            Assert.True(TemplateComponents.IsRegistered("Image"));
            Assert.True(TemplateComponents.FirstTimeFor("host-only set"));
            Assert.NotEqual("HostOnlyLayer", SortingLayers.NameOf(hostLayer));
            Assert.Equal(rootSize, RectTransform.RootSize);
        }
        finally
        {
            // Log is shared by the whole process, so the sink goes even when an assertion fails.
            Log.RemoveSink(Kept);
        }
    }

    [Fact]
    public void A_host_made_with_no_graphics_installed_leaves_none_behind()
    {
        var fakes = Graphics.Installed;
        // Empties the slots the base class filled, so the host starts with nothing to put back;
        // the finally block returns the fakes.
        Graphics.Installed = (null, null);
        try
        {
            new EngineHost(new EngineHostOptions()).Dispose();

            Assert.False(Graphics.IsInstalled);
            Assert.Throws<InvalidOperationException>(() => Graphics.Text);
        }
        finally
        {
            Graphics.Installed = fakes;
        }
    }
}

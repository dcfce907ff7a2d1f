using Kestro.Engine.Hosting;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Kestro.Testing;

/// <summary>What a <see cref="TestWorld"/> puts around its engine.</summary>
public sealed class TestWorldOptions
{
    /// <summary>Saved data the engine starts with; null is an empty one in memory.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>The device clock of the game and the SDK for the world's life; null keeps the one in place.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The SDK offline: this host channel behind the bridge and this transport (see <see cref="OfflineSdk"/>).</summary>
    public (IHostBridgeChannel Host, ISdkHttp Http)? Sdk { get; init; }

    /// <summary>The login's custom host of the offline SDK.</summary>
    public string LoginHost { get; init; } = "http://server.test";

    /// <summary>Whether the offline SDK's login goes to the settings' test host instead of the center host.</summary>
    public bool DebugLogin { get; init; } = true;

    /// <summary>
    /// Services started on the engine before the game boots and disposed before the engine: the rewards session
    /// (local server and desktop host), or the whole running app, for the booted-app worlds.
    /// </summary>
    public Func<EngineHost, IDisposable>? Services { get; init; }

    /// <summary>What the host reports about the device (language, notch) before the game boots.</summary>
    public IHostDeviceInfo? Device { get; init; }

    /// <summary>Whether the world boots the game: the loading screen, then the board under the home screen.</summary>
    public bool Board { get; init; }
}

/*
 * Snapshots the engine's static state when constructed and writes it back on Restore. The field
 * initializers do the saving, so creating an instance is the save step. EngineHost creates one in
 * its own field initializer, which runs before its constructor body installs anything, and calls
 * Restore as the last step of Dispose. With several hosts alive, dispose them in reverse order of
 * creation, or an older host's objects return to the slots.
 */
using System.Numerics;
using Kestro.Engine.Audio;
using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Http;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;
using Kestro.Engine.UI.Templates;
using DeviceFacade = Kestro.Engine.Device.Device;

namespace Kestro.Engine.Hosting;

/// <summary>
/// Every process-wide engine slot and registry as one saved value. A host saves them before it fills them and puts
/// them back when it is disposed, so nothing a host (or what ran on it) installed outlives it.
/// </summary>
internal sealed class EngineSlots
{
    /// <summary>
    /// A new process-wide slot needs both a field here and a matching line in Restore; with only
    /// one, a host's value stays behind.
    /// </summary>
    private readonly TweenEngine _tweens = TweenEngine.Default;
    private readonly SceneRuntime? _runtime = SceneRuntime.Current;
    private readonly ScreenRoot? _screenRoot = ScreenRoot.Current;
    private readonly EventSystem? _eventSystem = EventSystem.Current;
    private readonly HttpService? _http = HttpService.Current;
    private readonly IPreferenceStore _preferences = PlayerPrefs.Store;
    private readonly IDeviceBackend _device = DeviceFacade.Backend;
    private readonly Time? _effectsTime = EffectsClock.Time;
    /// <summary>
    /// Backend and clip loader are saved as a pair, and either may be null when no audio was
    /// installed.
    /// </summary>
    private readonly (IAudioBackend?, AudioClipLoader?) _audio = AudioSystem.Installed;
    private readonly ScreenPackageState _packages = ScreenPackage.SaveState();
    private readonly PrefabsState _prefabs = Prefabs.SaveState();
    private readonly IUiTickable[] _uiTickables = UiTicker.SaveState();
    private readonly Action<string, Action<ITexture?>>? _remoteImages = ScreenLoader.RemoteSource;
    private readonly Action<string>? _screenSounds = ScreenSounds.Player;
    private readonly string? _defaultFont = ScreenText.DefaultFont;
    private readonly (ITextEngine?, ITextureFactory?) _graphics = Graphics.Installed;
    private readonly LogState _log = Log.SaveState();
    private readonly TemplateComponentsState _templateComponents = TemplateComponents.SaveState();
    private readonly string[] _sortingLayers = SortingLayers.SaveState();
    private readonly Vector2 _rootSize = RectTransform.RootSize;

    /// <summary>
    /// Must run after the host's own teardown: that code reaches the tween engine and preference
    /// store through these same slots, so restoring first would detach and dispose the earlier
    /// owner's objects.
    /// </summary>
    public void Restore()
    {
        TweenEngine.Default = _tweens;
        SceneRuntime.Current = _runtime;
        ScreenRoot.Current = _screenRoot;
        EventSystem.Current = _eventSystem;
        // HttpService.Dispose nulls Current if it still holds that service; this brings the
        // earlier one back.
        HttpService.Current = _http;
        PlayerPrefs.Store = _preferences;
        DeviceFacade.Backend = _device;
        EffectsClock.Time = _effectsTime;
        AudioSystem.Installed = _audio;
        ScreenPackage.RestoreState(_packages);
        Prefabs.RestoreState(_prefabs);
        UiTicker.RestoreState(_uiTickables);
        ScreenLoader.RemoteSource = _remoteImages;
        ScreenSounds.Player = _screenSounds;
        ScreenText.DefaultFont = _defaultFont;
        Graphics.Installed = _graphics;
        Log.RestoreState(_log);
        TemplateComponents.RestoreState(_templateComponents);
        SortingLayers.RestoreState(_sortingLayers);
        // Vector2 is a value type, so later size changes cannot alter the saved copy.
        RectTransform.RootSize = _rootSize;
    }
}

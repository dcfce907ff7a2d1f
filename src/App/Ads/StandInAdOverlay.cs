using System.Globalization;
using Kestro.DesktopHost.Ads;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;
using Text = Kestro.Engine.UI.Text;

namespace Kestro.App.Ads;

/// <summary>
/// Draws the stand-in ad over everything else in the window: a dark full-screen panel, its countdown and, once the
/// ad may close, the close button that closes it. Built from "desktop/StandInAd" on its own topmost sorting layer.
/// </summary>
public sealed class StandInAdOverlay : Component
{
    public const string TemplatePath = "desktop/StandInAd";
    public const string SortingLayer = "HostOverlay";

    private SimulatedAdPlayer _player = null!;
    private GameObject _ad = null!;
    private GameObject _close = null!;
    private Text _countdown = null!;
    private Text _placement = null!;
    private int _shownSeconds = -1;

    /// <summary>The close button, for a test that presses it.</summary>
    public Button CloseButton { get; private set; } = null!;

    public bool IsShowing => _ad.ActiveSelf;

    public static StandInAdOverlay Create(SimulatedAdPlayer player)
    {
        // Layers draw in registration order: the page layer first, so this one lands above it.
        SortingLayers.Register("Default", SDKUIManager.SdkSortingLayer, SortingLayer);
        var root = Prefabs.Instantiate(TemplatePath);
        var overlay = root.AddComponent<StandInAdOverlay>();
        overlay.Bind(player);
        root.Runtime?.DontDestroyOnLoad(root);
        return overlay;
    }

    protected override void LateUpdate() => Refresh();

    private void Bind(SimulatedAdPlayer player)
    {
        _player = player;
        _ad = Require("Ad");
        _close = Require("Ad/Close");
        _countdown = Require("Ad/Countdown").GetComponent<Text>()!;
        _placement = Require("Ad/Placement").GetComponent<Text>()!;
        CloseButton = _close.GetComponent<Button>()!;
        CloseButton.OnClick.AddListener(() => _player.Close());
        Refresh();
    }

    private void Refresh()
    {
        var ad = _player.Current;
        if (ad == null)
        {
            if (_ad.ActiveSelf) _ad.SetActive(false);
            _shownSeconds = -1;
            return;
        }
        if (!_ad.ActiveSelf)
        {
            _ad.SetActive(true);
            _placement.Value = (ad.IsRewarded ? "rewarded · " : "interstitial · ") + ad.Placement;
        }
        // Texts change once a second, not every frame.
        var seconds = ad.CanClose ? 0 : (int)Math.Ceiling(ad.SecondsLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Value = ad.CanClose ? "" : seconds.ToString(CultureInfo.InvariantCulture);
        }
        if (_close.ActiveSelf != ad.CanClose) _close.SetActive(ad.CanClose);
    }

    private GameObject Require(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"{TemplatePath} has no \"{path}\"");
}

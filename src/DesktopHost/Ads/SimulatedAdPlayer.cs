using Kestro.Engine.Core;

namespace Kestro.DesktopHost.Ads;

/// <summary>
/// A stand-in ad that answers the states in a mediation's order: "loadShow", "willShow", then after the play time
/// "playFinish" and "rewardFinish" for rewarded kinds (interstitials grant nothing), and "close" when the viewer
/// closes it. Time moves only through <see cref="Advance"/>, which the app calls once per frame; the window draws
/// <see cref="Current"/> and calls <see cref="Close"/> from its close button.
/// </summary>
public sealed class SimulatedAdPlayer(SimulatedAdSettings settings) : IAdPlayer
{
    private readonly object _gate = new();
    private Playing? _playing;

    public SimulatedAdSettings Settings { get; } = settings;

    /// <summary>The ad on screen, or null when none is.</summary>
    public SimulatedAd? Current
    {
        get
        {
            lock (_gate) return _playing?.View(Settings.AdSeconds);
        }
    }

    public void Play(AdRequest request, Action<string> report)
    {
        lock (_gate)
        {
            // One ad fills the screen at a time; a second request finds nothing to show.
            if (Settings.FailLoads || _playing != null)
            {
                Log.Info($"desktop host: ad {request.Placement} not loaded");
                report("loadFail");
                return;
            }
            _playing = new Playing(request.Placement, request.AdType != "1", report);
            Log.Info($"desktop host: showing stand-in ad {request.Placement}");
            report("loadShow");
            report("willShow");
        }
    }

    /// <summary>Moves the ad on screen along by <paramref name="seconds"/> of real time.</summary>
    public void Advance(double seconds)
    {
        lock (_gate)
        {
            var ad = _playing;
            if (ad == null) return;
            ad.Elapsed += seconds;
            if (Settings.CloseEarlyAfterSeconds is { } early && early < Settings.AdSeconds && ad.Elapsed >= early && !ad.Finished)
            {
                Finish(ad);
                return;
            }
            if (!ad.Finished && ad.Elapsed >= Settings.AdSeconds)
            {
                ad.Finished = true;
                if (ad.IsRewarded)
                {
                    ad.Report("playFinish");
                    ad.Report("rewardFinish");
                }
            }
            if (ad.Finished && Settings.CloseWhenFinished) Finish(ad);
        }
    }

    /// <summary>The close button: only a finished ad closes; false while it still plays.</summary>
    public bool Close()
    {
        lock (_gate)
        {
            if (_playing is not { Finished: true } ad) return false;
            Finish(ad);
            return true;
        }
    }

    private void Finish(Playing ad)
    {
        _playing = null;
        ad.Report("close");
    }

    private sealed class Playing(string placement, bool isRewarded, Action<string> report)
    {
        public string Placement { get; } = placement;
        public bool IsRewarded { get; } = isRewarded;
        public Action<string> Report { get; } = report;
        public double Elapsed { get; set; }
        public bool Finished { get; set; }

        public SimulatedAd View(double adSeconds) =>
            new(Placement, IsRewarded, !Finished, Math.Max(0, adSeconds - Elapsed), Finished);
    }
}

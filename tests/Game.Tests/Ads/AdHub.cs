using Kestro.Engine.Scene;
using Kestro.Engine.Storage;

namespace Kestro.Game.Tests.Ads;

/// <summary>A hub with the two ad presenters over a fresh store, optionally with a stored A/B configuration.</summary>
public sealed class AdHub
{
    public readonly ABPresenter Gates;
    public readonly ADPresenter Ads;
    public readonly SettableClock Clock;

    public AdHub(string? config = null, long now = 1000)
    {
        GameHarness.NewBus();
        GameHarness.NewStore();
        Clock = SettableClock.Install(now);
        if (config != null) PlayerPrefs.SetString("defaultAbCtg", config);
        var hub = new GameObject("hub");
        Gates = hub.AddComponent<ABPresenter>();
        Ads = hub.AddComponent<ADPresenter>();
    }

    /// <summary>A stored configuration of one group with the given rules.</summary>
    public static string Group(string ctl) => "{\"abCtls\":[{\"userTag\":\"A\",\"ratio\":100,\"ctl\":" + ctl + "}]}";

    /// <summary>Asks for an interstitial at <paramref name="at"/>; answers whether its callbacks ran.</summary>
    public bool Inter(ABCtl? gate, long at)
    {
        Clock.Seconds = at;
        var ran = false;
        var passed = Ads.PlayInters("tag", _ => ran = true, null, null, gate);
        Assert.Equal(passed, ran);
        return passed;
    }
}

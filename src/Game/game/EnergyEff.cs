using Kestro.Engine.UI.Screens;

/// <summary>The energy orb widget ("effect"/"EnergyEffBase"); its glow pulses from its creation on, and rests while the orb is pooled.</summary>
public sealed class EnergyEff : GNode, IPoolCallbacks
{
    internal static readonly NodeNames Names = NodeNames.Screen(BoardAssets.EffectPackagePath, "EnergyEffBase");
    private static readonly string Effect = Names.Child("n0");
    private static readonly string Glow = Names.Transition("t0");

    public ScreenComponent? mSelf;
    public ScreenObject? mEffObj;
    public OrbFlight? Flight { get; private set; }

    protected internal override void onCreated()
    {
        mSelf = getFGUI();
        mEffObj = mSelf?.GetChild(Effect);
        if (mSelf != null) Flight = new OrbFlight(this, mSelf);
        PlayEff();
    }

    /// <summary>Starts the orb's glow.</summary>
    public void PlayEff() => mSelf?.GetTransition(Glow)?.Play(times: -1);

    // Orbs are built ahead for a full board; a hidden orb's glow would step and repaint every frame for nothing.
    public void onPopPool()
    {
        if (mSelf?.GetTransition(Glow) is { Playing: false }) PlayEff();
    }

    public void onPushPool() => mSelf?.GetTransition(Glow)?.Stop();

    public void DoRecycle()
    {
        if (mSelf != null) UIPool.push(mSelf);
    }
}

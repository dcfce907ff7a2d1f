using Kestro.Engine.UI.Screens;

/// <summary>The energy orb widget ("effect"/"EnergyEffBase"); its glow pulses from its creation on.</summary>
public sealed class EnergyEff : GNode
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

    /// <summary>Starts the orb's glow; it keeps running across pool trips.</summary>
    public void PlayEff() => mSelf?.GetTransition(Glow)?.Play(times: -1);

    public void DoRecycle()
    {
        if (mSelf != null) UIPool.push(mSelf);
    }
}

using Kestro.Engine.UI.Screens;

/// <summary>The energy orb widget ("effect"/"EnergyEffBase"); its glow pulses from its creation on.</summary>
public sealed class EnergyEff : GNode
{
    public ScreenComponent? mSelf;
    public ScreenObject? mEffObj;

    protected internal override void onCreated()
    {
        mSelf = getFGUI();
        mEffObj = mSelf?.GetChild("n0");
        PlayEff();
    }

    /// <summary>Starts the orb's glow; it keeps running across pool trips.</summary>
    public void PlayEff() => mSelf?.GetTransition("t0")?.Play(times: -1);

    public void DoRecycle()
    {
        if (mSelf != null) UIPool.push(mSelf);
    }
}

using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Screens;

/// <summary>The block explosion widget ("Game"/"ExplodeEff"): a designed burst of flash, ring and shards.</summary>
public sealed class ExplodeEff : GNode
{
    private static readonly NodeNames Names = NodeNames.Screen(BoardAssets.GamePackagePath, BoardAssets.ExplodeComponent);
    private static readonly string Image = Names.Child("n0");
    private static readonly string Explode = Names.Transition(BoardAssets.ExplodeAnimation);

    public const float Lifetime = 1f;

    public ScreenComponent? mSelf;
    public ScreenObject? mImage;
    private ParticleEmitter? _sparks;

    protected internal override void onCreated()
    {
        mSelf = getFGUI();
        mImage = mSelf?.GetChild(Image);
        if (mSelf != null) _sparks = ExplodeSparks.AddTo(mSelf.GameObject, mSelf.Size);
    }

    /// <summary>Plays the burst once and calls <paramref name="endEv"/> a second after the start.</summary>
    public void DoExplodeEff(Action endEv)
    {
        (mImage as ScreenCustomNode)?.Play(BoardAssets.ExplodeAnimation, false);
        mSelf?.GetTransition(Explode)?.Play();
        _sparks?.Clear();
        _sparks?.Play();
        doDelayCallBack(Lifetime, _ => endEv(), "default");
    }
}

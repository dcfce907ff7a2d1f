using Kestro.Engine.Tweens;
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
    private readonly Func<float, bool> _countDown;
    private readonly Action _ended;
    private FrameTween? _life;
    private float _lifeLeft;

    public ExplodeEff()
    {
        _countDown = CountDown;
        _ended = Ended;
    }

    protected internal override void onCreated()
    {
        mSelf = getFGUI();
        mImage = mSelf?.GetChild(Image);
        if (mSelf != null) _sparks = ExplodeSparks.AddTo(mSelf.GameObject, mSelf.Size);
    }

    /// <summary>Plays the burst once and returns the widget to the pool a second after the start.</summary>
    public void DoExplodeEff()
    {
        (mImage as ScreenCustomNode)?.Play(BoardAssets.ExplodeAnimation, false);
        mSelf?.GetTransition(Explode)?.Play();
        _sparks?.Clear();
        _sparks?.Play();
        _lifeLeft = Lifetime;
        // One countdown per widget, restarted for every burst; no target, so killing the widget's tweens cannot keep it out of the pool.
        if (_life is { IsKilled: false }) _life.Restart();
        else _life = TweenEngine.Default.Frame(_countDown).OnComplete(_ended);
    }

    private bool CountDown(float dt)
    {
        _lifeLeft -= dt;
        return _lifeLeft > 0;
    }

    private void Ended()
    {
        if (mSelf != null) UIPool.push(mSelf);
    }
}

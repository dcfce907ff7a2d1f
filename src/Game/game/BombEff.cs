/*
 * Plays an area explosion on a pooled widget: onCreated looks up the animated child, PlayEff grows
 * and fades it, and the caller ends the effect with DoRecycle.
 */
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;

/// <summary>The area explosion widget ("effect"/"BombEffBase").</summary>
public sealed class BombEff : GNode
{
    internal static readonly NodeNames Names = NodeNames.Screen(BoardAssets.EffectPackagePath, "BombEffBase");
    private static readonly string Effect = Names.Child("n0");

    public ScreenComponent? mSelf;
    public ScreenObject? mEffObj;

    protected internal override void onCreated()
    {
        mSelf = getFGUI();
        mEffObj = mSelf?.GetChild(Effect);
    }

    public void PlayEff()
    {
        if (mEffObj == null) return;
        // Start values are set on each play, because the last run left the child at scale 1.6 and
        // alpha 0.
        mEffObj.SetScale(0.2f, 0.2f);
        mEffObj.Alpha = 1;
        Tween.To(() => mEffObj.ScaleX, v => mEffObj.SetScale(v, v), 1.6f, 0.45f).SetTarget(mEffObj);
        Tween.To(() => mEffObj.Alpha, v => mEffObj.Alpha = v, 0f, 0.45f).SetTarget(mEffObj);
    }

    public void DoRecycle()
    {
        if (mSelf != null) UIPool.push(mSelf);
    }
}

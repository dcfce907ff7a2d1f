/*
 * Runs one score popup from start to payout: onCreated looks up the widget and its label, PlayEff
 * writes the text and starts the transition, and Finish pushes the widget to the pool before it
 * credits the points.
 */
using System.Globalization;
using Kestro.Engine.UI.Screens;

/// <summary>A floating "+points" widget; it credits the points when its transition ends.</summary>
public sealed class PointEff : GNode
{
    private static readonly NodeNames Names = NodeNames.Screen(BoardAssets.EffectPackagePath, BoardAssets.PointComponent);
    private static readonly string TextChild = Names.Child("n0");
    private static readonly string Rise = Names.Transition("t0");

    public ScreenComponent? mSelf;
    public ScreenObject? pointTxt;

    protected internal override void onCreated()
    {
        mSelf = getFGUI();
        pointTxt = mSelf?.GetChild(TextChild);
    }

    public void PlayEff(float point)
    {
        if (mSelf == null) return;
        // The invariant culture keeps the decimal point in every locale, so 2.5 reads "+2.5".
        if (pointTxt != null) pointTxt.Text = "+" + point.ToString(CultureInfo.InvariantCulture);
        var t0 = mSelf.GetTransition(Rise);
        if (t0 == null)
        {
            // With no transition there is no end to wait for, so finishing at once still credits
            // the points.
            Finish(point);
            return;
        }
        t0.Play(() => Finish(point));
    }

    private void Finish(float point)
    {
        DoRecycle();
        dataPstr.AddUserPoint(point);
    }

    public void DoRecycle()
    {
        if (mSelf != null) UIPool.push(mSelf);
    }
}

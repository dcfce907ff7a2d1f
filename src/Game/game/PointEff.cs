using System.Globalization;
using Kestro.Engine.UI.Screens;

/// <summary>A floating "+points" widget; it credits the points when its transition ends.</summary>
public sealed class PointEff : GNode
{
    // No package holds this widget (nothing plays it), so there is nothing to declare these against.
    private const string TextChild = "n0";
    private const string Rise = "t0";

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
        if (pointTxt != null) pointTxt.Text = "+" + point.ToString(CultureInfo.InvariantCulture);
        var t0 = mSelf.GetTransition(Rise);
        if (t0 == null)
        {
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

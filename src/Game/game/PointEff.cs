using System.Globalization;
using Kestro.Engine.UI.Screens;

/// <summary>A floating "+points" widget; it credits the points when its transition ends.</summary>
public sealed class PointEff : GNode
{
    public ScreenComponent? mSelf;
    public ScreenObject? pointTxt;

    protected internal override void onCreated()
    {
        mSelf = getFGUI();
        pointTxt = mSelf?.GetChild("n0");
    }

    public void PlayEff(float point)
    {
        if (mSelf == null) return;
        if (pointTxt != null) pointTxt.Text = "+" + point.ToString(CultureInfo.InvariantCulture);
        var t0 = mSelf.GetTransition("t0");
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

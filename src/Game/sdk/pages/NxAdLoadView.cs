using System.Globalization;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The ad-wait page: "ad loading" with cycling dots and a 15 s countdown. The host may never answer an ad request,
/// so once the first countdown has run out the page hides itself and the pending ad is reported as failed to load,
/// instead of covering the game for ever.
/// </summary>
public sealed class NxAdLoadView : NxView
{
    private const string Loading = "ad loading";
    private const float CountdownSeconds = 15f;

    public Text? text;
    public float interval = 0.5f;
    public float curTime;
    public float curCount;
    public float totalTime = CountdownSeconds;

    protected override void OnEnable()
    {
        if (text != null) text.Value = Loading;
        totalTime = CountdownSeconds;
    }

    protected override void Update()
    {
        var dt = GameObject.Runtime?.Time.DeltaTime ?? 0;
        curTime += dt;
        totalTime -= dt;
        if (totalTime < 0)
        {
            GiveUp();
            return;
        }
        if (curTime < interval) return;
        curCount += 1;
        if (curCount > 3) curCount = 0;
        if (text != null)
            text.Value = Loading + new string('.', (int)curCount) + string.Format(CultureInfo.InvariantCulture, "\n{0:N0}s", totalTime);
        curTime = 0;
    }

    private void GiveUp()
    {
        totalTime = CountdownSeconds;
        Hide();
        SdkPageNeighbours.Services?.AdWaitTimedOut();
    }
}

/*
 * Wires the page's one button: unless the view is locked, a click destroys this page, reports the
 * quit, then shows the daily tasks.
 */
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>A one-button page leading to the daily tasks.</summary>
public sealed class NxDailyTaskGuideView : NxExtendsView
{
    public Button? btn;

    protected override void Start() => btn?.OnClick.AddListener(() =>
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
        DailyTaskModel.Instance.Show(null);
    });
}

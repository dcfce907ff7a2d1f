/*
 * Shows the static rules page: Start reports the visit and wires the close button, which does
 * nothing while isLockView is set.
 */
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The mall's rules; the text is the page template's.</summary>
public sealed class NxPointsMallRuleView : NxExtendsView
{
    public Button? close;

    protected override void Start()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_rule_page_show);
        close?.OnClick.AddListener(CloseView);
    }

    private void CloseView()
    {
        if (!isLockView) Destroy();
    }
}

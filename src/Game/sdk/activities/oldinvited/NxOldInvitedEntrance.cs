using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The old-user invitation's home icon: shown while its switch is on, glowing once the amount is withdrawable, and
/// reopening the page by itself once a run for a player who opened it in an earlier run.
/// </summary>
public sealed class NxOldInvitedEntrance : Component, ISdkHomeEntrance
{
    /// <summary>The glow around the icon, shown while it should catch the eye.</summary>
    public GameObject? light;
    public GameObject? tips;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(OpenView);
        FlushUI();
    }

    public void FlushUI()
    {
        var shown = NxSDKExtends.SceneEntrance(ExtendsSceneType.OldInvited);
        GameObject.SetActive(shown);
        if (!shown) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_entrance_show);
        NxOldInvitedModel.Instance.ReqConfig(config =>
        {
            if (IsDestroyed) return;
            var model = NxOldInvitedModel.Instance;
            if (!model.isShowPage && NxOldInvitedModel.HasShown == 1) model.Show(config, null);
            else if (config.amount >= config.minAmount)
            {
                light?.SetActive(true);
                tips?.SetActive(true);
            }
        }, null);
    }

    public void OpenView()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_entrance_click);
        NxOldInvitedModel.Instance.Show(null);
        light?.SetActive(false);
        tips?.SetActive(false);
    }
}

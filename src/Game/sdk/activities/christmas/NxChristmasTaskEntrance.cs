/*
 * Runs the Christmas home icon: the scene switch decides whether it is visible, and the stored
 * shake count decides whether it glows. While enabled it listens to the task model, whose event
 * fires when the count grows and relights the icon. Opening the page puts the glow out until the
 * next growth.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The Christmas event's home icon: shown by the switch, lit while shakes are available.</summary>
public sealed class NxChristmasTaskEntrance : Component, ISdkHomeEntrance
{
    /// <summary>The glow around the icon.</summary>
    public GameObject? light;
    public GameObject? tips;
    /// <summary>
    /// Once false, ShowTips returns early; only UpdateShakeTime sets it back to true.
    /// </summary>
    public bool showTips = true;

    private Action<int>? shakeListener;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(OpenView);
        FlushUI();
    }

    protected override void OnEnable()
    {
        shakeListener = UpdateShakeTime;
        NxChristmasTaskModel.Instance.ShakeTimeUpdate += shakeListener;
    }

    /// <summary>
    /// Pairs with OnEnable; otherwise the shared model would keep calling a disabled icon.
    /// </summary>
    protected override void OnDisable() => NxChristmasTaskModel.Instance.ShakeTimeUpdate -= shakeListener;

    public void FlushUI()
    {
        var shown = NxSDKExtends.SceneEntrance(ExtendsSceneType.ChristmasTask);
        GameObject.SetActive(shown);
        if (shown) SDKExtendsReport.Report(SDKExtendsReportEvent.tree_icon_show);
        ShowTips();
    }

    public void ShowTips()
    {
        if (!showTips) return;
        showTips = NxChristmasTaskModel.Instance.CanShakeTimes > 0;
        if (!showTips) return;
        light?.SetActive(true);
        tips?.SetActive(true);
    }

    public void UpdateShakeTime(int time)
    {
        // The argument is not needed, because the model stores the new count before raising the
        // event and ShowTips reads it from there.
        showTips = true;
        ShowTips();
    }

    public void OpenView()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_icon_click);
        NxChristmasTaskModel.Instance.Show(null);
        if (!showTips) return;
        showTips = false;
        light?.SetActive(false);
        tips?.SetActive(false);
    }
}

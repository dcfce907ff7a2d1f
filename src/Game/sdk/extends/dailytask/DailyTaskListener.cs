using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// For a page a task's "GO" opens: the daily-task page closes when that page shows and the daily tasks open again
/// (a fresh load) when it is destroyed; a refusal leaves the daily-task page as it is.
/// </summary>
public sealed class DailyTaskListener(NxDailyTaskView taskView) : SDKViewLifeListener
{
    public NxDailyTaskView _taskView = taskView;

    public override void OnShow() => _taskView.CloseView();

    public override void OnOpen() { }

    public override void OnFail(string error) { }

    public override void OnHide() { }

    public override void OnDestroy() => DailyTaskModel.Instance.Show(null);
}

using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>One task row of the lucky draw page: name, progress, reward and the claim button while it is open.</summary>
public sealed class LuckyDrawTaskItem : Component
{
    public const string OpenColor = "#797979";
    public const string DoneColor = "#27BE25";

    public Text? nameTxt;
    public Text? taskCountTxt;
    public Text? rewardCountTxt;
    public Button? redeemButton;
    public GameObject? redeemButton_NoClick;

    public void Init(LuckyDrawTask task, Action onClick)
    {
        if (redeemButton != null)
        {
            redeemButton.OnClick.RemoveAllListeners();
            redeemButton.OnClick.AddListener(onClick);
        }
        Refresh(task);
    }

    public void Refresh(LuckyDrawTask task)
    {
        var done = task.TaskProgress >= task.TaskTarget;
        if (nameTxt != null) nameTxt.Value = task.TaskName;
        if (taskCountTxt != null)
        {
            taskCountTxt.Value = Math.Min(task.TaskProgress, task.TaskTarget) + "/" + task.TaskTarget;
            taskCountTxt.Color = String2Color(done ? DoneColor : OpenColor);
        }
        if (rewardCountTxt != null) rewardCountTxt.Value = "x" + task.RewardCount;
        redeemButton?.GameObject.SetActive(!done);
    }

    /// <summary>An HTML colour text; an unreadable one is logged and gives transparent black.</summary>
    public static Color String2Color(string text)
    {
        var hex = text.TrimStart('#');
        if (hex.Length == 6) hex += "FF";
        if (hex.Length != 8 || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out _))
        {
            Log.Error("colour text unreadable: " + text);
            return new Color(0, 0, 0, 0);
        }
        return SDKTool.HexToColor(hex);
    }
}

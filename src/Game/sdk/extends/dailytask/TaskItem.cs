using System.Globalization;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One task row: title with progress, points, and a button that goes to the task, claims it or shows it done.</summary>
public sealed class TaskItem : global::Kestro.Engine.Scene.Component
{
    public Button? claimBtn;
    public Shape? claimBtnBg;
    public Text? icon;
    public Text? taskTitle;
    public Text? taskProgress;
    public Text? taskBtnText;
    public Text? moneyText;
    public TaskInfo? _info;
    public NxDailyTaskView? _taskView;

    private static readonly Color Yellow = Color.FromHex("#FFB13B");
    private static readonly Color GreyButton = Color.FromHex("#B8BCC8");

    public void ShowContent(NxDailyTaskView page, TaskInfo info)
    {
        _taskView = page;
        _info = info;
        var texts = LanguagesTool.Ins;
        InvitationTexts.Set(moneyText, (FrameConst.loginInfo?.accountDto.symbol ?? "") + info.amount.ToCurrencyString(true));
        claimBtn?.OnClick.RemoveAllListeners();
        InvitationTexts.Set(icon, DailyTaskKinds.Glyph(info.gameCode));
        if (info.taked == 1)
        {
            InvitationTexts.Set(taskProgress, "");
            Label(texts.GetTextByKey("Finished"), GreyButton);
        }
        else if (info.currentLevel < info.levels)
        {
            taskBtnText?.GameObject.SetActive(false);
            if (claimBtnBg != null) claimBtnBg.Color = Yellow;
            InvitationTexts.Set(taskProgress, "GO");
            claimBtn?.OnClick.AddListener(() => page.Go(info));
        }
        else
        {
            InvitationTexts.Set(taskProgress, "");
            Label(texts.GetTextByKey("Claim"), Yellow);
            claimBtn?.OnClick.AddListener(() => page.Claim(this));
        }
        // The server's title is shown as text, never used as a format.
        InvitationTexts.Set(taskTitle, info.title + " <color=\"#19D71E\">" + info.currentLevel.ToString(CultureInfo.InvariantCulture) + "</color>/" +
            info.levels.ToString(CultureInfo.InvariantCulture));
    }

    private void Label(string text, Color background)
    {
        taskBtnText?.GameObject.SetActive(true);
        InvitationTexts.Set(taskBtnText, text);
        if (claimBtnBg != null) claimBtnBg.Color = background;
    }
}

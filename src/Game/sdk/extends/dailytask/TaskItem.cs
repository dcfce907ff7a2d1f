/*
 * Draws one task and decides what its button does. NxDailyTaskView calls ShowContent when it
 * creates the row and again after a claim, so each call must undo what the previous state left
 * behind. The state comes from taked and the two counts, and selects the label, the background and
 * the click handler. Clicks go back to the page, which opens the task or sends the claim.
 */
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
    public Image? claimBtnBg;
    public Image? icon;
    public Text? taskTitle;
    public Text? taskProgress;
    public Image? taskBtnText;
    public Text? moneyText;
    public Text? taskBtnLabel;
    public TaskInfo? _info;
    public NxDailyTaskView? _taskView;

    public void ShowContent(NxDailyTaskView page, TaskInfo info)
    {
        _taskView = page;
        _info = info;
        var texts = LanguagesTool.Ins;
        InvitationTexts.Set(moneyText, (FrameConst.loginInfo?.accountDto.symbol ?? "") + info.amount.ToCurrencyString(true));
        // Without this, a redrawn row would keep its old handler beside the new one; a finished
        // row is left with none, so it no longer responds.
        claimBtn?.OnClick.RemoveAllListeners();
        // A kind with no known picture keeps the sprite the row already has.
        if (icon != null && DailyTaskKinds.Icon(info.gameCode) is { } picture) icon.Sprite = DailyTaskAtlas.Get(picture);
        // Claimed wins over the counts. Otherwise 3 of 5 shows GO, while 5 of 5, or more, shows
        // Claim.
        if (info.taked == 1)
        {
            InvitationTexts.Set(taskProgress, "");
            Label("Finished", texts.GetTextByKey("Finished"));
            Background("btn_grey");
        }
        else if (info.currentLevel < info.levels)
        {
            // GO is written in the progress text, so the label picture and word are hidden here;
            // Label turns them back on for the other states.
            taskBtnText?.GameObject.SetActive(false);
            taskBtnLabel?.GameObject.SetActive(false);
            Background("btn_yellow");
            InvitationTexts.Set(taskProgress, "GO");
            claimBtn?.OnClick.AddListener(() => page.Go(info));
        }
        else
        {
            InvitationTexts.Set(taskProgress, "");
            Label("Claim", texts.GetTextByKey("Claim"));
            Background("btn_yellow");
            claimBtn?.OnClick.AddListener(() => page.Claim(this));
        }
        // The server's title is shown as text, never used as a format.
        InvitationTexts.Set(taskTitle, info.title + " <color=\"#19D71E\">" + info.currentLevel.ToString(CultureInfo.InvariantCulture) + "</color>/" +
            info.levels.ToString(CultureInfo.InvariantCulture));
    }

    // The label picture, with the word in the player's language beside it.
    private void Label(string picture, string word)
    {
        if (taskBtnText != null)
        {
            taskBtnText.GameObject.SetActive(true);
            taskBtnText.Sprite = DailyTaskAtlas.Get(picture);
            // Resizes the image to the new sprite, since the row can switch between pictures.
            taskBtnText.SetNativeSize();
        }
        taskBtnLabel?.GameObject.SetActive(true);
        InvitationTexts.Set(taskBtnLabel, word);
    }

    private void Background(string picture)
    {
        if (claimBtnBg == null) return;
        claimBtnBg.Sprite = DailyTaskAtlas.Get(picture);
        claimBtnBg.SetNativeSize();
    }
}

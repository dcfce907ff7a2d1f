/*
 * Fills one task row from a task, today's sign-in state and the action its button runs. Init does
 * all the work and can be called again on the same row, since it replaces the listener and sets
 * each visible state anew.
 */
using System.Globalization;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One task row of a mall item: the task's progress and, while it is not done, its button.</summary>
public sealed class PointsMallTaskInfoItem : Component
{
    private static readonly NodeNames Button = NodeNames.Template("sdk/extends/PointsMall").Under("Root/templates/taskInfoItem/taskBtn");
    private static readonly string LevelText = Button.Child("levelTxt");
    private static readonly string SignText = Button.Child("Text0");
    private static readonly string SignedText = Button.Child("Text1");

    public Action? _gameLevelClick;
    public Action? _signClick;
    public Text? taskInfo;
    public Button? taskBtn;

    /// <param name="sign">Whether today's sign-in is done.</param>
    public void Init(Tasks task, bool sign, Action? action)
    {
        // Without a button nothing is filled in, not even the progress text.
        if (taskBtn == null) return;
        taskBtn.OnClick.RemoveAllListeners();
        if (taskInfo != null)
            taskInfo.Value = task.title + ": <color=#FFFFFF>" + Decimal(Math.Min(task.currentLevel, task.levels)) + "</color>/" + Decimal(task.levels);
        // Progress is capped in the text, so 7 of 5 reads 5/5, and the button goes away once the
        // level is reached.
        taskBtn.GameObject.SetActive(task.currentLevel < task.levels);
        taskBtn.OnClick.AddListener(() => action?.Invoke());
        var isSign = task.gameCode == Tasks.Sign;
        // Only a sign-in task already done today disables the button; other tasks ignore the sign
        // state. Exactly one of the three labels is shown.
        taskBtn.Interactable = !isSign || !sign;
        taskBtn.GameObject.Find(LevelText)?.SetActive(!isSign);
        taskBtn.GameObject.Find(SignText)?.SetActive(isSign && !sign);
        taskBtn.GameObject.Find(SignedText)?.SetActive(isSign && sign);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}

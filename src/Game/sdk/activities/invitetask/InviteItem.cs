using System.Globalization;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One invited friend with a line per game task they have progressed in; the avatar shows their id.</summary>
public sealed class InviteItem : Component
{
    private static readonly NodeNames Line = NodeNames.Template("sdk/extends/InviteTask").Under("Content/Friends/InviteItemContent/InviteItem/task_content/taskItem");
    private static readonly string LineText = Line.Child("des");
    private static readonly string LineProgress = Line.Child("progress");

    public Button? avatar_btn;
    public RectTransform? task_content;
    public GameObject? taskItem;
    public NxInviteTaskView? page;
    public InviteFriendInfo? info;

    protected override void Start() => avatar_btn?.OnClick.AddListener(() =>
    {
        if (page != null && info != null) page.ShowUserId(info.userId);
    });

    public void ShowContent(NxInviteTaskView page, InviteFriendInfo info)
    {
        this.page = page;
        this.info = info;
        if (task_content == null || taskItem == null) return;
        var lines = task_content.GameObject.Children;
        for (var i = lines.Count - 1; i >= 1; i--) GameObject.Destroy(lines[i]);
        foreach (var game in info.games)
        {
            var line = GameObject.Instantiate(taskItem, task_content.GameObject);
            line.SetActive(true);
            if (line.Find(LineText)?.GetComponent<Text>() is { } des) des.Value = game.title;
            if (line.Find(LineProgress)?.GetComponent<Text>() is { } progress)
                progress.Value = "<color=#03AE07>" + game.currentLevel.ToString(CultureInfo.InvariantCulture) + "</color>/" + game.levels.ToString(CultureInfo.InvariantCulture);
        }
    }
}

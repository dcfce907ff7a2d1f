/*
 * Checks how JudgePanel.Reset turns a LoginInfo into account texts and locked switches. The test
 * builds bare rows with Row, hands them to the panel as texts and selects, calls Reset once and
 * reads the rows back by index.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class JudgePanelTests : FrameworkFixture
{
    [Fact]
    public void Reset_writes_the_account_and_locks_each_switch_on_exactly_when_it_is_1_or_2()
    {
        var holder = new GameObject("judge");
        // The holder is made inactive before the panel is added, and the rows are in place before
        // Reset writes to them.
        holder.SetActive(false);
        var panel = holder.AddComponent<JudgePanel>();
        panel.texts = [.. Enumerable.Range(0, 5).Select(i => Row("text" + i, withToggle: false))];
        panel.selects = [.. Enumerable.Range(0, 9).Select(i => Row("select" + i, withToggle: true))];
        var info = new LoginInfo();
        info.accountDto.countryCode = "BR";
        info.accountDto.ctime = "2026-12-01";
        info.configDto.mstatus = true;
        info.configDto.gameScenesMap.Slot = 1;
        info.configDto.gameScenesMap.Openbox__offline = 2;
        info.configDto.gameScenesMap.Balance = 2;

        panel.Reset(info);

        Assert.Equal("BR", TextOf(panel.texts[1]));
        Assert.Equal("2026-12-01", TextOf(panel.texts[4]));
        // The labels mean enabled, no, yes and not clickable. Label and state are separate: row 7
        // reads "no" yet is on, so a switch value of 2 can show as on without a "yes". No toggle
        // may stay interactable, whatever its state.
        string[] labels = ["开启", "否", "否", "否", "是", "否", "否", "否", "不可点击"];
        bool[] on = [true, false, false, false, true, false, false, true, true];
        for (var i = 0; i < 9; i++)
        {
            var toggle = panel.selects[i].GetComponentInChildren<Toggle>(true)!;
            Assert.Equal((labels[i], on[i], false), (toggle.GameObject.GetComponentInChildren<Text>(true)!.Value, toggle.IsOn, toggle.Interactable));
        }
    }

    /// <summary>
    /// Builds row, child, label, with the toggle on the child and the text below it, so the text
    /// can be found from either the toggle or the row's first child.
    /// </summary>
    private static GameObject Row(string name, bool withToggle)
    {
        var row = new GameObject(name);
        var child = new GameObject("child", row);
        if (withToggle) child.AddComponent<Toggle>();
        new GameObject("label", child).AddComponent<Text>();
        return row;
    }

    private static string TextOf(GameObject row) => row.GetChild(0).GetComponentInChildren<Text>(true)!.Value;
}

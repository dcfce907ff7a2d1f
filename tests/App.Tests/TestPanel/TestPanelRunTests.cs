using System.Numerics;
using System.Text.RegularExpressions;
using Kestro.App.Tests.Booted;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.TestPanel;

/// <summary>The developer test panel in the booted app, pressed control by control through the window's input queue.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TestPanelRunTests : IDisposable
{
    private readonly BootedAppWorld _world = new(null, "--ad-seconds", "1");
    private readonly List<(LogLevel Level, string Text)> _log = [];
    private readonly ADController _panel;

    public TestPanelRunTests()
    {
        _world.EnterHome();
        Log.AddSink(Capture);
        _panel = TestPanelDev.OpenIfEnabled(null, new TestPanelSettings { enabled = true, assistPassword = "2580" })!;
        _world.Run(0.5f);
        // The panel's login step shows the announcement and the pop-up ad; they are put away before pressing.
        CloseOpenPages();
    }

    public void Dispose()
    {
        Log.RemoveSink(Capture);
        _world.Dispose();
    }

    private void Capture(LogLevel level, string text)
    {
        lock (_log) _log.Add((level, text));
    }

    [Fact]
    public void The_panel_opened_after_the_apps_login_shows_that_account()
    {
        var account = FrameConst.loginInfo!.accountDto;

        Assert.Equal($"UserId: {account.userId} 国家：{account.countryCode}", _panel.userIdText!.Value);
        Assert.Equal(ADController.languagesTips.Count, _panel.languagesDropdown!.Count);
        _world.SaveScreenshot("testpanel-logged-in.png");
    }

    [Fact]
    public void Every_control_pressed_once_leaves_no_exception_stuck_spinner_or_placeholder()
    {
        var controls = _panel.GameObject.GetComponentsInChildren<Selectable>(false)
            .Where(c => c.GetComponent<InputField>() == null && c.GameObject.GetComponent<TestPanelTab>() == null)
            .ToList();
        Assert.True(controls.Count > 40, $"only {controls.Count} controls");
        var pressed = new List<string>();

        foreach (var control in controls)
        {
            if (!control.GameObject.ActiveInHierarchy) continue;
            Press(control);
            pressed.Add(control.GameObject.Name);
            // A toggle goes back, so later presses run against the same settings.
            if (control is Toggle) Press(control);
            Assert.True(_world.RunUntil(() => !CorePages.IsShow(SceneType.Loading) && _world.Engine.Http.RunningCount == 0, 15),
                $"the spinner stayed after {control.GameObject.Name}");
            CloseOpenPages();
        }

        var tab = _panel.GameObject.GetComponentInChildren<TestPanelTab>()!;
        Press(tab.GetComponent<Button>()!);
        Assert.False(tab.body!.ActiveSelf);
        Press(tab.GetComponent<Button>()!);
        Assert.True(tab.body.ActiveSelf);

        Assert.Contains("WithdrawPageBtn", pressed);
        Assert.Contains("option_13", pressed);
        Assert.Equal(0, Player.sdkDialogNum);
        Assert.Empty(_log.Where(l => l.Text.Contains("Exception", StringComparison.Ordinal)).Select(l => l.Text));
        // The assist password never reaches the log (as a number of its own: a timestamp may hold the same digits).
        Assert.DoesNotContain(_log, l => Regex.IsMatch(l.Text, @"(?<!\d)2580(?!\d)"));
        // The newcomer-task entrance names itself in a developer error line on every click.
        Assert.Empty(_log.Where(l => l.Level == LogLevel.Error && l.Text != "NewcomerWelfareTask").Select(l => l.Text));
        // Each language pick is one change, in the list's order.
        Assert.Equal(ADController.languagesTips.Count - 1, _log.Count(l => l.Text.StartsWith("ChangeLanguages:", StringComparison.Ordinal)));
    }

    private void Press(Selectable control)
    {
        var rect = control.GameObject.Transform;
        var at = rect.LocalToWorldPoint(rect.Size / 2);
        _world.Engine.Ui.Input.Enqueue(InputEvent.Down(1, at));
        _world.Engine.Ui.Input.Enqueue(InputEvent.Up(1, at));
        _world.Run(3 * BootedAppWorld.Frame);
    }

    /// <summary>Closes what a press opened, as the player would before pressing the next control.</summary>
    private void CloseOpenPages()
    {
        _world.Run(2.5f);
        var pages = SDKUIManager.Instance;
        foreach (var type in Enum.GetValues<SceneType>())
            if (type is not (SceneType.Log or SceneType.Toast) && pages.IsShow(type)) pages.DestroyView(type);
        foreach (var type in Enum.GetValues<SceneCommonType>())
            if (pages.GetCommonView(type) != null) pages.DestroyView(type);
        foreach (var type in Enum.GetValues<ExtendsSceneType>())
            if (pages.IsShow(type)) pages.DestroyView(type);
        _world.Run(0.2f);
    }
}

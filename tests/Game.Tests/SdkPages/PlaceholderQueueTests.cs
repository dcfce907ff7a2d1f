/*
 * Opens and destroys SDK pages against the real placeholder host and checks when a queued game
 * dialog may appear. Showing a page that covers the game raises Player.sdkDialogNum, destroying it
 * lowers the count after a delay, and the queued dialog waits until the count is back at zero. The
 * base fixture supplies the dialog layer and the stepped time, and its engine must exist before
 * this constructor installs the templates, the page list and the SDK root object.
 */
using Kestro.Engine.Scene;
using Kestro.Game.Tests.Framework;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

/// <summary>SDK pages hold real placeholders in the game's dialog layer, so queued game dialogs wait for them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PlaceholderQueueTests : DialogLayerFixture
{
    /// <summary>
    /// Finer than the 0.01 s wait under test, so that the moment between the placeholder closing
    /// and the dialog appearing can be observed.
    /// </summary>
    private const float Tick = 0.005f;

    // Made after the base's engine, which puts back at its end the template folder it found at its start.
    private readonly TempPrefabs _prefabs;
    private readonly Func<string, string?> _oldReader = SDKResConfig.Reader;
    private readonly RecordingPageServices _services = new();

    public PlaceholderQueueTests()
    {
        _prefabs = new TempPrefabs();
        var hub = new GameObject("hub").AddComponent<Player>();
        hub.uilayer = Layer;
        SDKResConfig.Reader = name => name == SDKResConfig.AssetName ? PagesFixture.TestCoreList : null;
        // Both resets follow the change of reader, so that pages and rows kept from earlier use do
        // not stand in for the test list.
        SDKUIManager.Reset();
        SDKResConfig.Reset();
        SdkPageNeighbours.Placeholders = new SdkPlaceholderHost();
        SdkPageNeighbours.Services = _services;
        _ = new GameObject(SDKGaming.ObjectName);
    }

    public override void Dispose()
    {
        // The temporary templates were made after the base's engine, so they are taken down before
        // base.Dispose, in the reverse order of construction.
        ProcessState.ResetAll();
        SDKResConfig.Reader = _oldReader;
        _prefabs.Dispose();
        base.Dispose();
    }

    private SDKUIManager Pages => SDKUIManager.Instance;

    [Fact]
    public void A_queued_game_dialog_appears_0_2_s_plus_0_01_s_after_the_last_placeholders_page_is_destroyed()
    {
        Pages.ShowView(SceneType.Slot, null);
        Pages.ShowView(SceneType.PopupBox, null);
        Assert.Equal(2, Player.sdkDialogNum);
        Queue<ProbeDialog>("game");
        Step(1f);
        Assert.Empty(ShownLabels);

        Pages.DestroyView(SceneType.Slot);
        // Half a second is well past the closing delay, so Slot's placeholder is gone and the
        // count falls from 2 to 1. PopupBox alone still holds the queue.
        Step(0.5f);
        Assert.Equal(1, Player.sdkDialogNum);
        Assert.Empty(ShownLabels);

        Pages.DestroyView(SceneType.PopupBox);
        // At 0.195 s the 0.2 s closing delay is not yet over and the count is still 1. At 0.205 s
        // the count is 0 but the dialog has its own 0.01 s to wait. At 0.22 s it is shown.
        Step(0.195f, Tick);
        Assert.Equal(1, Player.sdkDialogNum);
        Step(0.01f, Tick);
        Assert.Equal(0, Player.sdkDialogNum);
        Assert.Empty(ShownLabels);
        Step(0.015f, Tick);
        Assert.Equal(["game"], ShownLabels);
    }

    [Fact]
    public void A_hidden_page_keeps_its_placeholder_and_showing_it_again_opens_no_second_one()
    {
        Pages.ShowView(SceneType.Slot, null);
        Queue<ProbeDialog>("game");
        Pages.HideView(SceneType.Slot);
        Step(1f);
        // The placeholder survived the hide, so the count must stay at 1 here. A second
        // placeholder would make it 2.
        Pages.ShowView(SceneType.Slot, null);
        Assert.Equal(1, Player.sdkDialogNum);
        Assert.Empty(ShownLabels);

        Pages.DestroyView(SceneType.Slot);
        Step(0.5f);
        Assert.Equal(["game"], ShownLabels);
    }

    [Fact]
    public void Exempt_pages_never_hold_the_queue_and_the_placeholder_does_not_dim_the_game()
    {
        foreach (var type in new[] { SceneType.FloatBox, SceneType.BubbleBox, SceneType.Loading, SceneType.Toast, SceneType.AdLoad, SceneType.Empty })
            Pages.ShowView(type, null);
        Queue<ProbeDialog>("game");
        // None of the six pages has been destroyed, yet the dialog appears, so it was not waiting
        // for them.
        Step(0.1f);
        Assert.Equal(0, Player.sdkDialogNum);
        Assert.Equal(["game"], ShownLabels);

        var listener = new RecordingListener(SceneType.Log);
        Pages.ShowView(SceneType.Log, listener);
        var placeholder = Assert.IsType<SdkDialog>(listener.dialog);
        Assert.False(placeholder.m_window!.ContentPane!.GetChild(UIWindow.BackdropName)!.Visible);
    }

    [Fact]
    public void A_page_without_a_template_opens_no_placeholder()
    {
        // TestCoreList has no Turntable row, so opening fails before a placeholder is made and the
        // listener is handed no dialog.
        var listener = new RecordingListener(SceneType.Turntable);
        Pages.ShowView(SceneType.Turntable, listener);
        Assert.Equal(0, Player.sdkDialogNum);
        Assert.Null(listener.dialog);
    }
}

/*
 * Checks which callbacks the page listeners answer and when an SDK canvas picks up the SDK camera.
 * The listener tests call the listener methods directly, without opening pages, and compare a
 * recorded list of answers in order. The follow-up hooks and the stored login are static and
 * outlive a test object, so Dispose calls ProcessState.ResetAll before it disposes the fixture.
 */
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

[Collection(ProcessWideCollection.Name)]
public class PageListenerTests : IDisposable
{
    private readonly PagesFixture _f = new();

    public void Dispose()
    {
        ProcessState.ResetAll();
        _f.Dispose();
    }

    [Fact]
    public void The_newcomer_chest_listener_answers_success_on_show_and_fail_on_refusal_only()
    {
        var heard = new List<object?>();
        var listener = new SDKNoviceLifeListener("NoviceTask", heard.Add);
        listener.OnShow();
        listener.OnOpen();
        listener.OnHide();
        listener.OnDestroy();
        listener.OnFail("x");
        // Five calls leave two entries: OnShow answers "success" and OnFail answers "fail", while
        // OnOpen, OnHide and OnDestroy add nothing.
        Assert.Equal(["success", "fail"], heard);
    }

    [Fact]
    public void The_demo_listeners_run_their_follow_ups_only_for_their_own_types()
    {
        var calls = new List<string>();
        SDKDemoExtendsLifeListener.PopupBoxShow = () => calls.Add("popup");
        SDKDemoExtendsLifeListener.DailyTaskGuideShow = () => calls.Add("guide");
        new SDKDemoExtendsLifeListener("NoviceTask").OnFail("");
        new SDKDemoExtendsLifeListener("NoviceTask").OnDestroy();
        new SDKDemoExtendsLifeListener("sign_in").OnFail("");
        new SDKDemoExtendsLifeListener("sign_in").OnDestroy();
        new SDKDemoLifeListener("NewcomerWelfare", _ => calls.Add("closeEv")).OnDestroy();
        new SDKDemoLifeListener("Slot").OnDestroy();
        // Six calls leave three entries. A follow-up run for the wrong type would appear here as
        // an extra or misplaced entry.
        Assert.Equal(["popup", "guide", "closeEv"], calls);
        Assert.Contains(_f.Sdk.Lines, l => l.Message == "Slot OnDestroy");
    }

    [Fact]
    public void An_sdk_canvas_takes_the_sdk_camera_only_once_the_login_is_stored()
    {
        var camera = new GameObject("SDKCamera", _f.Root);
        var before = new GameObject("Before", _f.Root).AddComponent<SdkViewCanvas>();
        _f.Sdk.Step(0.1f);
        // The camera object already exists at this point, so the missing login alone keeps the
        // canvas without a camera.
        Assert.Null(before.camera);

        FrameConst.loginInfo = new LoginInfo();
        var after = new GameObject("After", _f.Root).AddComponent<SdkViewCanvas>();
        _f.Sdk.Step(0.1f);
        Assert.Same(camera, after.camera);
    }
}

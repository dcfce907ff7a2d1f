/*
 * Pins down the order in which component hooks run: on creation, in each frame, on enabling and
 * disabling, and on destruction. Recorder components write "name:Hook" lines to one shared
 * journal, which the tests compare with the exact expected sequence, often clearing it first to
 * look at a single step. Small private components cover what a journal can't show, such as a
 * throwing hook, a lookup made in Awake, and an object that destroys itself in Awake. Further
 * tests cover focus and pause notices and build scopes.
 */
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

[Collection(EngineSlotsCollection.Name)]
public class LifecycleTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    /// <summary>
    /// Sets the field and the static property to the same new list. A recorder takes NextJournal
    /// when it is constructed, so this has to happen before any is added, and tests must clear the
    /// list, not replace it.
    /// </summary>
    private readonly List<string> _journal = Recorder.NextJournal = [];

    public void Dispose() => _scene.Dispose();

    private static Recorder Add(string name, GameObject? parent = null) => new GameObject(name, parent).AddComponent<Recorder>();

    [Fact]
    public void Hooks_run_in_order_and_frame_hooks_follow_the_hierarchy()
    {
        var a = Add("a");
        Add("child", a.GameObject);
        Add("b");
        // Nothing has been stepped: Awake and OnEnable run inside AddComponent, one object at a
        // time.
        Assert.Equal(["a:Awake", "a:OnEnable", "child:Awake", "child:OnEnable", "b:Awake", "b:OnEnable"], _journal);

        _journal.Clear();
        _scene.Step();
        // Each phase finishes for the whole scene before the next begins, with a parent ahead of
        // its children. FixedUpdate appears once because the fixed step equals the frame length.
        Assert.Equal([
            "a:Start", "child:Start", "b:Start",
            "a:FixedUpdate", "child:FixedUpdate", "b:FixedUpdate",
            "a:Update", "child:Update", "b:Update",
            "a:LateUpdate", "child:LateUpdate", "b:LateUpdate"], _journal);

        _journal.Clear();
        GameObject.Destroy(a.GameObject);
        // Destroy takes effect at once, without a frame. OnDisable goes from parent to child,
        // OnDestroy from child to parent.
        Assert.Equal(["a:OnDisable", "child:OnDisable", "child:OnDestroy", "a:OnDestroy"], _journal);
        Assert.True(a.IsDestroyed);
        Assert.DoesNotContain(a.GameObject, _scene.Runtime.Roots);
    }

    [Fact]
    public void Reordered_siblings_and_roots_update_in_their_new_order()
    {
        var a = Add("a");
        var child1 = Add("c1", a.GameObject);
        Add("c2", a.GameObject);
        var b = Add("b");
        b.GameObject.SetAsFirstSibling();
        child1.GameObject.SetAsLastSibling();
        _journal.Clear();
        _scene.Step();
        // Roots change from a, b to b, a, and a's children from c1, c2 to c2, c1.
        Assert.Equal(["b:Update", "a:Update", "c2:Update", "c1:Update"], _journal.Where(e => e.EndsWith(":Update")));
    }

    [Fact]
    public void An_object_created_inactive_starts_only_once_activated()
    {
        var obj = new GameObject("late");
        obj.SetActive(false);
        // On an inactive object AddComponent holds back Awake as well, so the journal stays empty
        // through the two frames.
        obj.AddComponent<Recorder>();
        _scene.Step(2);
        Assert.Empty(_journal);

        obj.SetActive(true);
        Assert.Equal(["late:Awake", "late:OnEnable"], _journal);
        _scene.Step();
        Assert.Equal(["late:Awake", "late:OnEnable", "late:Start", "late:FixedUpdate", "late:Update", "late:LateUpdate"], _journal);

        _journal.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        _scene.Step();
        // Awake and Start are missing because they run once in a component's life; switching the
        // object off and on repeats only OnDisable and OnEnable.
        Assert.Equal(["late:OnDisable", "late:OnEnable", "late:FixedUpdate", "late:Update", "late:LateUpdate"], _journal);
    }

    [Fact]
    public void Destroying_a_later_object_during_update_stops_its_hooks_that_frame()
    {
        var first = Add("first");
        var second = Add("second");
        _scene.Step();
        _journal.Clear();

        first.OnUpdate = () => GameObject.Destroy(second.GameObject);
        _scene.Step();

        // The second object had its FixedUpdate before the destruction. Its teardown hooks run in
        // the middle of the Update phase, and its Update and LateUpdate are skipped.
        Assert.Equal(["first:FixedUpdate", "second:FixedUpdate", "first:Update", "second:OnDisable", "second:OnDestroy", "first:LateUpdate"], _journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame_before_any_frame_hook()
    {
        var host = Add("host");
        _scene.Step();
        host.OnUpdate = () =>
        {
            // Clears itself first, or each later Update would add another recorder.
            host.OnUpdate = null;
            host.GameObject.AddComponent<Recorder>();
        };
        _journal.Clear();
        _scene.Step();
        // The new recorder sits on the same object and so also writes as "host". The single
        // LateUpdate shows that it gets no frame hooks in the frame it was added.
        Assert.Equal(["host:FixedUpdate", "host:Update", "host:Awake", "host:OnEnable", "host:LateUpdate"], _journal);

        _journal.Clear();
        _scene.Step();
        Assert.Equal(["host:Start", "host:FixedUpdate", "host:FixedUpdate", "host:Update", "host:Update", "host:LateUpdate", "host:LateUpdate"], _journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_hooks_and_no_start_until_enabled()
    {
        var r = Add("r");
        // Awake and OnEnable already ran inside Add, but Start was still pending and now waits
        // until the component is enabled.
        r.Enabled = false;
        _scene.Step();
        Assert.Equal(["r:Awake", "r:OnEnable", "r:OnDisable"], _journal);

        _journal.Clear();
        r.Enabled = true;
        _scene.Step();
        Assert.Equal(["r:OnEnable", "r:Start", "r:FixedUpdate", "r:Update", "r:LateUpdate"], _journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        var parent = new GameObject("Canvas");
        new GameObject("Broken", parent).AddComponent<Throwing>();
        // Created after the throwing object so that its hooks come later in the frame and would be
        // lost if the exception escaped.
        var after = Add("after");
        _scene.Step();
        Assert.Contains(_scene.Errors, e => e.Contains("Throwing.Update") && e.Contains("'Canvas/Broken'"));
        Assert.Contains("after:Update", _journal);
        Assert.Contains("after:LateUpdate", _journal);
    }

    [Fact]
    public void Focus_and_pause_reach_every_awoken_component_once_per_change()
    {
        var on = Add("on");
        var off = Add("off");
        off.Enabled = false;
        var never = new GameObject("never");
        never.SetActive(false);
        never.AddComponent<Recorder>();
        _journal.Clear();

        _scene.Runtime.SetFocus(false);
        // Repeats the current value, so it must add no journal lines.
        _scene.Runtime.SetFocus(false);
        _scene.Runtime.SetPaused(true);
        // A disabled component is still told because it has awoken; the one on the inactive object
        // has not, and hears nothing.
        Assert.Equal(["on:Focus(False)", "off:Focus(False)", "on:Pause(True)", "off:Pause(True)"], _journal);
        Assert.False(_scene.Runtime.HasFocus);
        Assert.True(_scene.Runtime.IsPaused);
    }

    [Fact]
    public void Inside_a_build_scope_awake_sees_components_added_after_it()
    {
        Sibling? seen = null;
        using (GameObject.BuildScope())
        {
            var obj = new GameObject("hub");
            // The scope holds Awake back until it is disposed, so Found can still be set here.
            // Without a scope, Awake would already have called the empty default.
            obj.AddComponent<Seeker>().Found = s => seen = s;
            obj.AddComponent<Sibling>();
            Assert.Null(seen);
        }
        Assert.NotNull(seen);
    }

    [Fact]
    public void A_second_hub_that_destroys_its_object_in_awake_leaves_no_hooks_behind()
    {
        var first = new GameObject("hub");
        first.AddComponent<SingleHub>();
        using (GameObject.BuildScope())
        {
            var second = new GameObject("hub");
            second.AddComponent<SingleHub>();
            // Added after SingleHub, whose Awake destroys the object when the scope ends, so this
            // recorder must never awake.
            second.AddComponent<Recorder>();
        }
        _scene.Step();

        Assert.Empty(_journal);
        Assert.Equal([first], _scene.Runtime.Roots);
        Assert.Same(first.GetComponent<SingleHub>(), SingleHub.Instance);
    }

    private sealed class SingleHub : Component
    {
        public static SingleHub? Instance { get; private set; }

        protected internal override void Awake()
        {
            // A destroyed instance does not count, so a later hub can take its place even though
            // the static reference remains.
            if (Instance is { IsDestroyed: false })
            {
                GameObject.Destroy(GameObject);
                return;
            }
            Instance = this;
        }
    }

    private sealed class Throwing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Sibling : Component;

    private sealed class Seeker : Component
    {
        public Action<Sibling?> Found { get; set; } = _ => { };
        protected internal override void Awake() => Found(GetComponent<Sibling>());
    }
}

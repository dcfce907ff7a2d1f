/*
 * Checks that the runtime's kept lists of components with frame hooks stay right as the tree
 * changes, and that changes which cannot matter leave them alone. Add creates objects whose
 * Recorder writes its hook calls to _journal, and Updates runs one frame and returns the names in
 * the order they were updated. The later tests also compare the counters of SceneStructure before
 * and after a change, and read HookFree, the mark a walk leaves on a subtree with nothing to list.
 */
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

/// <summary>The runtime keeps its per-hook lists between frames; every change to the tree between frames shows in the next one.</summary>
[Collection(EngineSlotsCollection.Name)]
public sealed class FrameHookListTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _scene.Dispose();

    private Recorder Add(string name, GameObject? parent = null)
    {
        // AddComponent takes no arguments, so the journal is handed over through this static
        // field, which has to be set before the component is created.
        Recorder.NextJournal = _journal;
        return new GameObject(name, parent).AddComponent<Recorder>();
    }

    /// <summary>
    /// Each call uses up a frame and drops the earlier entries. An entry "child:Update" becomes
    /// "child" and "late:Start" is left out, so object names must not contain a colon.
    /// </summary>
    private List<string> Updates()
    {
        _journal.Clear();
        _scene.Step();
        return _journal.Where(e => e.EndsWith(":Update", StringComparison.Ordinal)).Select(e => e[..e.IndexOf(':')]).ToList();
    }

    [Fact]
    public void Order_activation_enabling_reparenting_and_destruction_between_frames_reach_the_next_frame()
    {
        var a = Add("a");
        var b = Add("b");
        var child = Add("child", a.GameObject);
        // Parents come before their children, and a whole subtree before the next root.
        Assert.Equal(["a", "child", "b"], Updates());

        b.GameObject.SiblingIndex = 0;
        Assert.Equal(["b", "a", "child"], Updates());

        child.GameObject.SetParent(b.GameObject);
        Assert.Equal(["b", "child", "a"], Updates());

        a.Enabled = false;
        b.GameObject.SetActive(false);
        // The child is silent too, because it now stands under b, which is inactive.
        Assert.Empty(Updates());

        a.Enabled = true;
        b.GameObject.SetActive(true);
        GameObject.Destroy(child.GameObject);
        var late = Add("late");
        Assert.Equal(["b", "a", "late"], Updates());
        // Updates clears the journal before the frame and not after it, so the entries of the last
        // frame can still be read here.
        Assert.Contains("late:Start", _journal);
    }

    private sealed class StartOnly : Component
    {
        public int Starts;
        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void A_component_without_frame_hooks_still_starts_once_it_is_enabled()
    {
        var c = new GameObject("quiet").AddComponent<StartOnly>();
        c.Enabled = false;
        _scene.Step(2);
        Assert.Equal(0, c.Starts);

        c.Enabled = true;
        // Two frames are run so that a second Start would be counted.
        _scene.Step(2);
        Assert.Equal(1, c.Starts);
    }

    private sealed class Plain : Component;

    [Fact]
    public void Showing_hiding_or_moving_a_subtree_moves_the_shape_counts_only_for_what_it_holds()
    {
        var a = Add("a");
        var layer = new GameObject("layer");
        var pooled = new GameObject("pooled", layer);
        new GameObject("part", pooled).AddComponent<Plain>();
        _scene.Step();
        Assert.Equal(["a"], Updates());

        // Read after the frames above, when the new components have started, so that a change in
        // either count comes from the calls below.
        var (shape, hooks) = (SceneStructure.Version, SceneStructure.HookVersion);
        pooled.SetActive(false);
        pooled.SetActive(true);
        pooled.SetParent(a.GameObject);
        pooled.SiblingIndex = 0;
        Assert.Equal((shape, hooks), (SceneStructure.Version, SceneStructure.HookVersion));

        // A subtree holding a hook component moves the hook lists' count only: it joins them where it now stands.
        var hooked = Add("hooked", pooled);
        // Adding the component may move the counts itself, and a component not yet started affects
        // them too. This frame gets both out of the way before they are read again.
        _scene.Step();
        (shape, hooks) = (SceneStructure.Version, SceneStructure.HookVersion);
        pooled.SetParent(layer);
        Assert.Equal(shape, SceneStructure.Version);
        Assert.NotEqual(hooks, SceneStructure.HookVersion);
        // The layer is a later root than a, so the moved component now runs after it by way of its
        // new parent.
        Assert.Equal(["a", "hooked"], Updates());
        pooled.SetActive(false);
        Assert.Equal(["a"], Updates());
        // Moved out of the hidden subtree to an active parent, it must run again, and showing the
        // old parent must not list it twice.
        hooked.GameObject.SetParent(a.GameObject);
        pooled.SetActive(true);
        Assert.Equal(["a", "hooked"], Updates());

        // One holding a layout component moves both.
        new GameObject("row", pooled).AddComponent<Kestro.Engine.UI.Layout.HorizontalLayoutGroup>();
        // Read after the layout component is added, so that the change measured is the hiding
        // alone.
        shape = SceneStructure.Version;
        pooled.SetActive(false);
        Assert.NotEqual(shape, SceneStructure.Version);

        // A component not started yet makes its first showing move the hook lists' count, so it starts.
        var later = new GameObject("later");
        // Hidden before the component is added, so the component cannot have started when the
        // object is shown.
        later.SetActive(false);
        var starts = later.AddComponent<StartOnly>();
        hooks = SceneStructure.HookVersion;
        later.SetActive(true);
        Assert.NotEqual(hooks, SceneStructure.HookVersion);
        _scene.Step();
        Assert.Equal(1, starts.Starts);
    }

    [Fact]
    public void Hooks_added_shown_or_moved_deep_inside_a_quiet_subtree_join_where_they_stand()
    {
        var a = Add("a");
        var quiet = new GameObject("quiet");
        var branch = new GameObject("branch", quiet);
        var leaf = new GameObject("leaf", branch);
        leaf.AddComponent<Plain>();
        var hidden = new GameObject("hidden", branch);
        hidden.SetActive(false);
        _scene.Step();
        // Once everything in it has started, the next walk marks it.
        var z = Add("z");
        // The result depends on the order of the roots: quiet stands between a and z, so what is
        // added inside it later must appear between them.
        Assert.Equal(["a", "z"], Updates());
        Assert.True(quiet.HookFree && leaf.HookFree, "a walk marks a subtree with nothing listed");

        Add("deep", leaf);
        Assert.Equal(["a", "deep", "z"], Updates());
        // The component was added two levels further down, so the mark has to be cleared on the
        // ancestors as well. If it stayed, a walk that trusts it would pass over the new
        // component.
        Assert.False(quiet.HookFree);

        Add("under", hidden);
        // The new component is under an inactive object, so it joins when that object is shown.
        Assert.Equal(["a", "deep", "z"], Updates());
        hidden.SetActive(true);
        Assert.Equal(["a", "deep", "under", "z"], Updates());

        GameObject.Destroy(leaf);
        GameObject.Destroy(hidden);
        // Run for its walk alone: with both hook holders destroyed, it marks the subtree again.
        Updates();
        Assert.True(quiet.HookFree);
        a.GameObject.SetParent(branch);
        // The subtree was marked as having nothing listed, so moving a into it must undo the mark,
        // or a would drop out of the list.
        Assert.Equal(["a", "z"], Updates());
        z.GameObject.SetParent(branch, 0);
        // Index 0 puts z ahead of a under the same parent, which reverses the order.
        Assert.Equal(["z", "a"], Updates());
    }
}

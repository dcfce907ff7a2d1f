/*
 * Checks how SceneRuntime replaces one scene with another, at once through LoadScene and over
 * several frames through LoadSceneAsync. The constructor registers two scenes as builder callbacks
 * on the fixture's fresh runtime, and the tests then look at which roots survive, which scene is
 * active and how far a load operation has come. Background loads move on only when the fixture
 * steps a frame.
 */
using System.Collections;
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

[Collection(EngineSlotsCollection.Name)]
public class SceneLoadingTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public SceneLoadingTests()
    {
        Runtime.RegisterScene("Loading", _ => new GameObject("LoadingScreen"));
        Runtime.RegisterScene("Main", _ =>
        {
            var screen = new GameObject("MainScreen");
            new GameObject("Board", screen);
        });
    }

    private SceneRuntime Runtime => _scene.Runtime;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Built anew from the live roots on each read, so reads before and after a load can be
    /// compared.
    /// </summary>
    private string[] RootNames => [.. Runtime.Roots.Select(r => r.Name)];

    [Fact]
    public void A_scene_change_destroys_every_root_not_kept_and_keeps_the_rest_with_their_children()
    {
        Runtime.LoadScene("Loading");
        var hub = new GameObject("Hub");
        var hubChild = new GameObject("Music", hub);
        // Called on the child, yet it is the root that is kept: Hub survives the load together
        // with all below it.
        Runtime.DontDestroyOnLoad(hubChild);
        var screen = Runtime.Roots[0];
        Assert.Equal("Loading", screen.SceneName);
        // A kept object belongs to no scene, so its scene name is null.
        Assert.Null(hubChild.SceneName);

        Runtime.LoadScene("Main");

        Assert.True(screen.IsDestroyed);
        Assert.False(hub.IsDestroyed);
        Assert.False(hubChild.IsDestroyed);
        Assert.Equal(["Hub", "MainScreen"], RootNames);
        Assert.Equal("Main", Runtime.ActiveSceneName);
        Assert.Equal("Main", Runtime.Find("MainScreen/Board")!.SceneName);
    }

    [Fact]
    public void A_kept_object_moved_out_to_be_a_root_of_its_own_is_no_longer_kept()
    {
        var hub = new GameObject("Hub");
        Runtime.DontDestroyOnLoad(hub);
        var pooled = new GameObject("Pooled", hub);
        // Being kept came from the Hub root. As a root of its own, the object is destroyed by the
        // next load.
        pooled.SetParent(null);
        Runtime.LoadScene("Main");
        Assert.True(pooled.IsDestroyed);
        Assert.False(hub.IsDestroyed);
    }

    [Fact]
    public void A_held_load_waits_at_ninety_percent_until_allowed_then_activates_on_a_later_frame()
    {
        Runtime.LoadScene("Loading");
        var op = Runtime.LoadSceneAsync("Main");
        // Set before any frame runs, so the load cannot activate first.
        op.AllowSceneActivation = false;
        var completions = 0;
        op.Completed += _ => completions++;
        Assert.Equal(0f, op.Progress);

        _scene.Step(5);
        // Progress stops at 0.9 however many frames pass, and the old scene stays in place
        // meanwhile.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(["LoadingScreen"], RootNames);

        op.AllowSceneActivation = true;
        // Allowing activation changes nothing by itself; the swap happens in the next frame.
        _scene.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completions);
        Assert.Equal(["MainScreen"], RootNames);

        var late = 0;
        // A handler added after completion is called immediately, so late subscribers do not wait
        // forever.
        op.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void A_coroutine_on_a_kept_object_can_wait_for_the_load()
    {
        var hub = new GameObject("Hub");
        // The load destroys roots that are not kept, and the waiter has to outlive it to see the
        // new scene.
        Runtime.DontDestroyOnLoad(hub);
        var waiter = hub.AddComponent<Waiter>();
        var op = Runtime.LoadSceneAsync("Main");
        waiter.StartCoroutine(waiter.WaitFor(op));
        _scene.Step(3);
        Assert.Equal("Main", waiter.SceneSeen);
    }

    [Fact]
    public void Background_loads_activate_in_the_order_they_were_started()
    {
        var first = Runtime.LoadSceneAsync("Loading");
        first.AllowSceneActivation = false;
        var second = Runtime.LoadSceneAsync("Main");
        _scene.Step(3);
        // The second load is free to activate but queues behind the held first one.
        Assert.False(second.IsDone);
        first.AllowSceneActivation = true;
        _scene.Step(2);
        Assert.True(first.IsDone && second.IsDone);
        // Main was started last, so it activates last and ends up as the active scene.
        Assert.Equal("Main", Runtime.ActiveSceneName);
    }

    [Fact]
    public void Components_of_a_new_scene_awake_once_the_scene_is_built()
    {
        string? partner = null;
        Runtime.RegisterScene("Wired", _ =>
        {
            // A is built before B, so its Awake can find B only if it is held back until the
            // builder returns. The delay also lets Seen be set in time.
            new GameObject("A").AddComponent<Peer>().Seen = p => partner = p;
            new GameObject("B");
        });
        Runtime.LoadScene("Wired");
        Assert.Equal("B", partner);
    }

    [Fact]
    public void Loading_an_unregistered_scene_throws()
    {
        Assert.Throws<ArgumentException>(() => Runtime.LoadScene("Nope"));
        // The background version throws at the call too, instead of returning an operation that
        // fails later.
        Assert.Throws<ArgumentException>(() => Runtime.LoadSceneAsync("Nope"));
    }

    private sealed class Waiter : Component
    {
        public string? SceneSeen { get; private set; }

        public IEnumerator WaitFor(SceneLoadOperation op)
        {
            // The coroutine resumes only when the operation is done, so the name read next is that
            // of the new scene.
            yield return op;
            SceneSeen = GameObject.Runtime!.ActiveSceneName;
        }
    }

    private sealed class Peer : Component
    {
        public Action<string?> Seen { get; set; } = _ => { };
        protected internal override void Awake() => Seen(GameObject.FindInScene("B")?.Name);
    }
}

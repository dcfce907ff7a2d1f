/*
 * Checks how UIPool lends out screen objects by package and component name and takes them back.
 * pop hands out an idle object for the key or builds one, with the requested component on its
 * GameObject; push hides it, or only fades it out if keepResident was called for its key.
 * PoolProbe counts the messages, which lets the tests tell how many trips an object has made. The
 * constructor loads the Dialogs package first, because the objects are built from it.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class UIPoolTests : FrameworkFixture
{
    private readonly UIPool _pool;

    public UIPoolTests()
    {
        ScreenPackage.Add("framework/Dialogs");
        _pool = new GameObject("hub").AddComponent<UIPool>();
    }

    [Fact]
    public void A_pushed_object_comes_back_from_the_next_pop_shown_and_enabled()
    {
        var block = _pool.pop<PoolProbe>("Dialogs", "Block");
        var probe = block.GameObject.GetComponent<PoolProbe>()!;
        Assert.Equal(1, probe.Pops);

        _pool.push(block);
        Assert.False(block.Visible);
        Assert.False(block.Touchable);
        Assert.Equal(1, probe.Pushes);

        var again = _pool.pop<PoolProbe>("Dialogs", "Block");
        Assert.Same(block, again);
        Assert.True(again.Visible && again.Touchable && !again.Grayed);
        // A reused object must not get a second PoolProbe on top of the one from its first pop.
        Assert.Single(again.GameObject.GetComponents<PoolProbe>());
        Assert.Equal(2, probe.Pops);
        // The only idle object is already out, so this pop has to build a new one.
        Assert.NotSame(again, _pool.pop<PoolProbe>("Dialogs", "Block"));
    }

    [Fact]
    public void A_resident_key_fades_its_idle_objects_out_in_place_and_hands_out_the_newest()
    {
        _pool.keepResident("Dialogs", "Block");
        var parent = new GameObject("layer");
        var first = _pool.addIdle<PoolProbe>("Dialogs", "Block");
        var second = _pool.addIdle<PoolProbe>("Dialogs", "Block");
        // Both are placed under a parent by hand, so that the later checks can tell whether pop or
        // push moves an object.
        first.GameObject.SetParent(parent);
        second.GameObject.SetParent(parent);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Equal(0, first.Alpha);
        Assert.False(first.Touchable);

        var block = _pool.pop<PoolProbe>("Dialogs", "Block");
        // Last in, first out: second was added after first, so it leaves before it.
        Assert.Same(second, block);
        Assert.True(block.Visible && block.Touchable && block.Alpha == 1);

        _pool.push(block);
        // Still active where it was: a pool trip leaves the scene's shape alone.
        Assert.True(block.GameObject.ActiveInHierarchy);
        Assert.Same(parent, block.GameObject.Parent);
        Assert.Equal(0, block.Alpha);
        Assert.False(block.Touchable);
        var probe = block.GameObject.GetComponent<PoolProbe>()!;
        // addIdle sends neither message, so the one pop and one push above give (1, 1).
        Assert.Equal((1, 1), (probe.Pops, probe.Pushes));
        // The same few objects take the trips, so their cached rasters stay warm.
        Assert.Same(second, _pool.pop<PoolProbe>("Dialogs", "Block"));
        Assert.Same(first, _pool.pop<PoolProbe>("Dialogs", "Block"));

        // Other keys still hide what comes back.
        var content = _pool.pop<PoolProbe>("Dialogs", "Content");
        _pool.push(content);
        Assert.False(content.Visible);
    }

    [Fact]
    public void An_object_the_pool_never_handed_out_is_only_hidden()
    {
        var stranger = ScreenPackage.CreateObject("Dialogs", "Content");

        // This object came from ScreenPackage and not from pop, so the pool must not file it under
        // a key: m_pool stays empty.
        _pool.push(stranger);

        Assert.False(stranger.Visible);
        Assert.Empty(_pool.m_pool);
    }

    [Fact]
    public void Preloading_builds_the_count_on_later_ticks_then_calls_back_once()
    {
        var calls = 0;
        _pool.preLoad<PoolProbe>("Dialogs", "Block", 3, _ => calls++);
        // A count of 0 must not call back: its callback would add 100 and break the final check
        // for 1.
        _pool.preLoad<PoolProbe>("Dialogs", "Content", 0, _ => calls += 100);
        // Nothing may be called back from inside preLoad itself.
        Assert.Equal(0, calls);

        Frames(2);

        Assert.Equal(1, calls);
        var idle = _pool.m_pool[UIPool.KeyOf("Dialogs", "Block")];
        Assert.Equal(3, idle.Count);
        // Idle objects have to outlast a scene change, or the pool would be left holding destroyed
        // ones.
        Assert.All(idle, o => Assert.True(o.GameObject.IsKeptAcrossScenes));
    }
}

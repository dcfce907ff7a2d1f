/*
 * Follows one object through AircraftGenerator: popped, given a parent and a tween, recovered,
 * then popped again by the same path. Recovery has to undo what the user did to it, or the next
 * user would get an object that still moves.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class AircraftPoolTests : FrameworkFixture
{
    [Fact]
    public void A_recovered_object_comes_back_active_from_the_next_pop_of_its_path_with_its_tweens_stopped()
    {
        var hubObject = new GameObject("hub");
        TemplateResources resources;
        AircraftGenerator pool;
        using (GameObject.BuildScope())
        {
            hubObject.AddComponent<Player>();
            resources = hubObject.AddComponent<TemplateResources>();
            pool = hubObject.AddComponent<AircraftGenerator>();
        }
        var parent = new GameObject("layer");
        var plane = pool.pop("effect/plane");
        plane.SetParent(parent);
        var moved = 0f;
        // Without recovery this tween would have raised the value by the time half a second has
        // passed.
        TweenEngine.Default.To(() => moved, v => moved = v, 1f, 1f).SetTarget(plane.Transform);

        pool.recovery(plane);
        Step(0.5f);
        Assert.Equal(0f, moved);
        Assert.Null(plane.Parent);
        Assert.False(plane.ActiveSelf);

        var again = pool.pop("effect/plane");
        Assert.Same(plane, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal("effect/plane", again.GetComponent<GAircraft>()!.getPath());
        // The only pooled plane is in use again, so this pop builds a second one.
        Assert.NotSame(plane, pool.pop("effect/plane"));
        Assert.Equal(2, resources.Made);
    }
}

/*
 * Guards against per-frame garbage by measuring the bytes allocated while 40 components run their
 * frame hooks.
 */
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

[Collection(EngineSlotsCollection.Name)]
public class SteadyFrameTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_steady_frame_of_hooks_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var parent = new GameObject($"row{i}");
            parent.AddComponent<Busy>();
            new GameObject("cell", parent).AddComponent<Busy>();
        }
        // Warm-up frames let one-time costs such as Start calls and first-run compilation happen
        // before measuring.
        _scene.Step(5);

        // Counts this thread only, so allocations on other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Busy : Component
    {
        private int _frames;
        protected internal override void Update() => _frames++;
        protected internal override void FixedUpdate() => _frames++;
        protected internal override void LateUpdate() => _frames++;
    }
}

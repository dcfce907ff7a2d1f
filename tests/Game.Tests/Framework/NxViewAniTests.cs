/*
 * Checks the pop-in that NxViewAni plays on the scale of its GameObject, and that a view with no
 * viewType set keeps its scale. The tests toggle SetActive, advance frames by hand and read
 * LocalScale as they go.
 */
using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class NxViewAniTests : FrameworkFixture
{
    [Fact]
    public void Each_enable_pops_the_view_in_from_085_with_a_slight_overshoot()
    {
        var view = new GameObject("view");
        view.SetActive(false);
        view.AddComponent<NxViewAni>().viewType = ViewAniType.Scale_Outback;

        // The second round proves that enabling again puts the scale back to 0.85 after the first
        // round left it at 1.
        for (var round = 0; round < 2; round++)
        {
            view.SetActive(true);
            Assert.Equal(new Vector2(0.85f), view.Transform.LocalScale);
            var peak = 0f;
            // Sampling stops 0.01 s short of Duration; the further 0.05 s carries the animation
            // past its end, where the scale must be exactly 1.
            for (var t = 0f; t < NxViewAni.Duration - 0.01f; t += Frame)
            {
                Frames(1);
                peak = MathF.Max(peak, view.Transform.LocalScale.X);
            }
            Step(0.05f);
            Assert.InRange(peak, 1.01f, 1.15f);
            Assert.Equal(Vector2.One, view.Transform.LocalScale);
            view.SetActive(false);
        }
    }

    [Fact]
    public void Without_an_animation_type_the_view_keeps_its_scale()
    {
        var view = new GameObject("view");
        view.Transform.LocalScale = new Vector2(0.5f);
        view.AddComponent<NxViewAni>();
        view.SetActive(false);
        view.SetActive(true);
        Frames(5);

        Assert.Equal(new Vector2(0.5f), view.Transform.LocalScale);
    }
}

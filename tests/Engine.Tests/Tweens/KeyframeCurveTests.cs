/*
 * Checks KeyframeCurve as a cubic Hermite curve: its values between keys, its choice of segment,
 * its wrapping outside the keys and its use as a tween's ease. Expected numbers are worked out by
 * hand from key values and tangents.
 */
using Kestro.Engine.Tweens;

namespace Kestro.Engine.Tests.Tweens;

public class KeyframeCurveTests
{
    [Fact]
    public void Hermite_segments_follow_values_and_tangents()
    {
        // Flat tangents: smoothstep between the keys.
        var flat = new KeyframeCurve(new Keyframe(0, 0), new Keyframe(2, 10));
        Assert.Equal(5f, flat.Evaluate(1), 4);
        // Time 0.5 is a quarter of the segment, so 3t² - 2t³ gives 0.15625 and the value is
        // 1.5625.
        Assert.Equal(10f * (3 * 0.0625f - 2 * 0.015625f), flat.Evaluate(0.5f), 4);

        // Matching slopes make a straight line.
        var line = KeyframeCurve.Line(1, 2, 3, 6);
        // The line climbs from 2 to 6 over two time units, a slope of 2, hence 3 at time 1.5.
        Assert.Equal(3f, line.Evaluate(1.5f), 4);
        Assert.Equal(5f, line.Evaluate(2.5f), 4);

        // Out-tangent of the first key bends the start: slope 4 over a segment of length 1 from 0 to 0.
        var bent = new KeyframeCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 0));
        // With both values zero, just the out-tangent counts: 4 times t³ - 2t² + t at t = 0.5 is
        // 0.5.
        Assert.Equal(4 * (0.125f - 0.5f + 0.5f), bent.Evaluate(0.5f), 4);
    }

    [Fact]
    public void Picks_the_right_segment_among_many_keys_given_in_any_order()
    {
        // The keys lie on value = 10 × time but are passed unsorted; unless they are put in time
        // order, the segment lookup would go wrong.
        var curve = new KeyframeCurve(
            new Keyframe(2, 20, 10, 10), new Keyframe(0, 0, 10, 10), new Keyframe(1, 10, 10, 10), new Keyframe(3, 30, 10, 10));
        Assert.Equal(15f, curve.Evaluate(1.5f), 4);
        Assert.Equal(27f, curve.Evaluate(2.7f), 4);
    }

    /// <summary>
    /// Looping takes time modulo the range, also below zero: -0.5 becomes 0.5 and gives 5. Time 4
    /// is a whole number of passes and lands on the first key, so it gives 0, not 10.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, -1f, 0f)]
    [InlineData(CurveWrap.Clamp, 5f, 10f)]
    [InlineData(CurveWrap.Loop, 2.5f, 5f)]
    [InlineData(CurveWrap.Loop, -0.5f, 5f)]
    [InlineData(CurveWrap.Loop, 4f, 0f)]
    public void Wraps_outside_the_key_range(CurveWrap wrap, float time, float expected)
    {
        var curve = new KeyframeCurve([new Keyframe(0, 0, 10, 10), new Keyframe(1, 10, 10, 10)], wrap);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Degenerate_curves_answer_a_constant()
    {
        // No keys give 0, and a single key gives its own value at any time, here before the key
        // itself.
        Assert.Equal(0f, new KeyframeCurve().Evaluate(3));
        Assert.Equal(7f, new KeyframeCurve(new Keyframe(1, 7)).Evaluate(-3));
    }

    [Fact]
    public void Curve_serves_as_a_tween_ease()
    {
        var engine = new TweenEngine();
        var value = 0f;
        // Up to 1 at the middle, back to 0 at the end.
        var ease = new KeyframeCurve(new Keyframe(0, 0, 2, 2), new Keyframe(0.5f, 1), new Keyframe(1, 0, -2, -2));
        engine.To(() => value, v => value = v, 10, 1).SetEase(ease);
        // The curve reaches 1 at its middle key, so the tween stands at its full value of 10 after
        // half its duration.
        engine.Update(0.5f, 0.5f);
        Assert.Equal(10f, value, 4);
        engine.Update(0.5f, 0.5f);
        // A finished tween takes the curve's last value, here 0, instead of jumping to its end
        // value of 10.
        Assert.Equal(0f, value, 4);
    }
}

/*
 * Drives an AnimationPlayer by hand through Advance and reads the results off the objects its
 * tracks point at. The constructor builds a small tree, root with body/arm and glow, and gives the
 * player a one-second clip "swing" and a looping two-second clip "idle". Track paths are relative
 * to the player's own object, and an empty path means that object itself.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;

namespace Kestro.Engine.Tests.Effects;

[Collection(EngineSlotsCollection.Name)]
public class AnimationPlayerTests
{
    private readonly GameObject _root = new("root");
    private readonly GameObject _arm;
    private readonly Shape _glow;
    private readonly AnimationPlayer _player;

    public AnimationPlayerTests()
    {
        var body = new GameObject("body", _root);
        _arm = new GameObject("arm", body);
        _glow = new GameObject("glow", _root).AddComponent<Shape>();
        _player = _root.AddComponent<AnimationPlayer>();
        // The last track names a child that does not exist; playing the clip must still move the
        // other tracks.
        _player.AddClip(new AnimationClip("swing", [
            new AnimationTrack("body/arm", AnimatedProperty.PositionX, KeyframeCurve.Line(0, 0, 1, 100)),
            new AnimationTrack("body/arm", AnimatedProperty.Rotation, KeyframeCurve.Line(0, 0, 0.5f, 90)),
            new AnimationTrack("glow", AnimatedProperty.ColorA, KeyframeCurve.Line(0, 1, 1, 0)),
            new AnimationTrack("glow", AnimatedProperty.Active, new KeyframeCurve(new Keyframe(0, 1), new Keyframe(0.75f, 1), new Keyframe(0.76f, 0))),
            new AnimationTrack("", AnimatedProperty.ScaleY, KeyframeCurve.Line(0, 1, 1, 2)),
            new AnimationTrack("missing/child", AnimatedProperty.Alpha, KeyframeCurve.Line(0, 0, 1, 1)),
        ]));
        _player.AddClip(new AnimationClip("idle", [new AnimationTrack("body", AnimatedProperty.Alpha, KeyframeCurve.Line(0, 0, 2, 1))], looping: true));
    }

    [Fact]
    public void Samples_every_track_on_its_child_and_holds_the_last_frame_when_done()
    {
        var completed = new List<string>();
        _player.Completed += completed.Add;
        Assert.True(_player.Play("swing"));
        // Halfway through, position is 50, alpha 0.5 and scale 1.5, while rotation has just
        // reached its last key at 0.5 s.
        _player.Advance(0.5f);

        Assert.Equal(50f, _arm.Transform.AnchoredPosition.X, 3);
        Assert.Equal(90f, _arm.Transform.Rotation, 3);
        Assert.Equal(0.5f, _glow.Color.A, 3);
        Assert.Equal(1.5f, _root.Transform.LocalScale.Y, 3);
        Assert.True(_glow.GameObject.ActiveSelf);

        // Time is now 0.9, past the key at 0.76 that switches glow off but short of the clip's end
        // at 1.
        _player.Advance(0.4f);
        Assert.False(_glow.GameObject.ActiveSelf);
        Assert.Empty(completed);
        // Time would be 1.3, so the clip completes and the arm holds its final 100 instead of
        // running past it.
        _player.Advance(0.4f);
        Assert.Equal(["swing"], completed);
        Assert.False(_player.IsPlaying);
        Assert.Equal(100f, _arm.Transform.AnchoredPosition.X, 3);
        // Advancing a finished clip must not raise Completed a second time.
        _player.Advance(1);
        Assert.Equal(["swing"], completed);
    }

    [Fact]
    public void Looping_clips_wrap_without_completing_and_play_can_override_the_clip_setting()
    {
        var completions = 0;
        _player.Completed += _ => completions++;
        var body = _root.Find("body")!.Transform;
        _player.Play("idle");
        // 2.5 s in a two-second loop wraps to 0.5 s, and 0.5 / 2 gives alpha 0.25.
        _player.Advance(2.5f);
        Assert.Equal(0.25f, body.Alpha, 3);
        Assert.Equal(0, completions);

        // The loop argument overrides the clip's own looping flag, so 3 s stops at the end with
        // alpha 1 and one completion.
        _player.Play("idle", loop: false);
        _player.Advance(3);
        Assert.Equal(1f, body.Alpha, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Disabled_players_do_not_advance_and_the_default_clip_starts_on_enable()
    {
        _player.Enabled = false;
        _player.DefaultClip = "idle";
        _player.Advance(1);
        Assert.False(_player.IsPlaying);

        _player.Enabled = true;
        Assert.True(_player.IsPlaying);
        Assert.Equal("idle", _player.Current?.Name);
        _player.Advance(1);
        Assert.Equal(0.5f, _root.Find("body")!.Transform.Alpha, 3);

        // Stopping a clip by name leaves a different current clip running.
        _player.Stop("swing");
        Assert.True(_player.IsPlaying);
        _player.Stop();
        // Stop freezes the pose: alpha stays at the 0.5 reached after one of the two seconds.
        _player.Advance(1);
        Assert.Equal(0.5f, _root.Find("body")!.Transform.Alpha, 3);
        Assert.False(_player.Play("nope"));
    }
}

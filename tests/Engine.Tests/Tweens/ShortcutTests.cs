/*
 * Checks the tween shortcuts on transforms, graphics and canvas groups, from plain moves to
 * waypoint paths. The shortcuts take no engine argument and run on TweenEngine.Default, so the
 * constructor puts a linear engine there and Dispose restores the earlier one. Tests start
 * shortcuts, advance that engine with Step and read the resulting properties.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;

namespace Kestro.Engine.Tests.Tweens;

/// <summary>
/// The default engine is static state, so these tests share a collection, whose members xUnit does
/// not run in parallel.
/// </summary>
[Collection(EngineSlotsCollection.Name)]
public sealed class ShortcutTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the default engine from
    /// before the swap.
    /// </summary>
    private readonly TweenEngine _previous = TweenEngine.Default;
    private readonly TweenEngine _engine = new() { DefaultEase = Ease.Linear };

    public ShortcutTests() => TweenEngine.Default = _engine;

    public void Dispose() => TweenEngine.Default = _previous;

    private void Step(float dt) => _engine.Update(dt, dt);

    /// <summary>
    /// Shortest turns 350 to 10 into +20 degrees and ends at 370, without wrapping back to 10.
    /// AsGiven keeps both full turns of 720, and Relative adds the amount to the start: 30 - 90 =
    /// -60.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f, 370f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f, -10f)]
    [InlineData(0f, 720f, RotateMode.AsGiven, 360f, 720f)]
    [InlineData(30f, -90f, RotateMode.Relative, -15f, -60f)]
    public void Rotation_modes(float from, float to, RotateMode mode, float half, float end)
    {
        var rt = new GameObject("r").Transform;
        rt.Rotation = from;
        rt.TweenRotate(to, 1, mode);
        Step(0.5f);
        Assert.Equal(half, rt.Rotation, 3);
        Step(0.5f);
        Assert.Equal(end, rt.Rotation, 3);
    }

    [Fact]
    public void World_move_lands_on_the_world_point_under_a_moved_and_scaled_parent()
    {
        var parent = new GameObject("parent");
        parent.Transform.SizeDelta = new Vector2(200, 200);
        parent.Transform.AnchoredPosition = new Vector2(300, 100);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new GameObject("child", parent).Transform;
        child.SizeDelta = new Vector2(10, 10);

        child.TweenWorldMove(new Vector2(500, 500), 1);
        Step(1);
        // Pivot times size is the pivot in the child's own coordinates, so this asks where the
        // pivot ends up in the world after the parent's offset and its scale of 2.
        var world = child.LocalToWorldPoint(child.Pivot * child.Size);
        Assert.Equal(500f, world.X, 2);
        Assert.Equal(500f, world.Y, 2);
    }

    [Fact]
    public void Transform_and_graphic_are_targets_and_destroyed_objects_stop_quietly()
    {
        var go = new GameObject("g");
        var shape = go.AddComponent<Shape>();
        shape.Color = new Color(0.2f, 0.4f, 0.6f);
        var completed = false;
        go.Transform.TweenMoveX(100, 1).OnComplete(() => completed = true);
        go.Transform.TweenScale(2, 1);
        shape.TweenFade(0, 1);

        Step(0.5f);
        // The fade changes alpha alone, halfway from 1 to 0, and leaves the colour channels as
        // they were.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), shape.Color);
        Assert.True(_engine.IsTweening(go.Transform));
        // The graphic is its own target, so one tween is killed while the move and the scale on
        // the transform go on.
        Assert.Equal(1, _engine.Kill(shape));
        Assert.Equal(new Vector2(1.5f), go.Transform.LocalScale);

        // Two tweens are still running here. The next step must drop them without a last write or
        // a completion: x stays at 50.
        GameObject.Destroy(go);
        Step(1);
        Assert.False(completed);
        Assert.Equal(50f, go.Transform.PivotPositionInParent.X, 3);
        Assert.Equal(0, _engine.Count);
    }

    [Fact]
    public void Anchored_size_alpha_and_group_shortcuts_reach_their_end()
    {
        var go = new GameObject("g");
        var group = go.AddComponent<CanvasGroup>();
        var graphic = go.AddComponent<Shape>();
        go.Transform.TweenAnchoredMove(new Vector2(5, 6), 1);
        go.Transform.TweenSize(new Vector2(40, 30), 1);
        // The transform, the canvas group and the graphic keep separate opacity values, so these
        // tweens do not overwrite each other.
        go.Transform.TweenFade(0.25f, 1);
        group.TweenFade(0, 1);
        graphic.TweenColor(Color.Black, 1);
        Step(1);
        // Compared without a tolerance: a finished tween must land exactly on its end value.
        Assert.Equal(new Vector2(5, 6), go.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(40, 30), go.Transform.Size);
        Assert.Equal(0.25f, go.Transform.Alpha);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Black, graphic.Color);
    }

    [Fact]
    public void Paths_through_waypoints()
    {
        var rt = new GameObject("p").Transform;
        rt.SizeDelta = Vector2.Zero;
        // The path starts at the current position, here the origin, so its segments are 10 and 30
        // long.
        Vector2[] corner = [new(10, 0), new(10, 30)];

        // Evenly per segment: half time is the corner; at constant speed it is half the length (20 of 40).
        rt.TweenPath(corner, 1, PathKind.Linear);
        Step(0.5f);
        Assert.Equal(new Vector2(10, 0), rt.PivotPositionInParent);
        // Without this the old tween would keep writing the position that the next case reads.
        _engine.KillAll();

        rt.PivotPositionInParent = Vector2.Zero;
        var tween = rt.TweenPath(corner, 1, PathKind.Linear).SetConstantSpeed();
        Step(0.5f);
        Assert.Equal(40f, tween.Length, 3);
        Assert.Equal(10f, rt.PivotPositionInParent.X, 3);
        // Half of 40 is 20: 10 along the first segment and 10 up the second.
        Assert.Equal(10f, rt.PivotPositionInParent.Y, 3);
        _engine.KillAll();

        // Catmull-Rom passes through every waypoint; speed-based duration follows the measured length.
        rt.PivotPositionInParent = Vector2.Zero;
        Vector2[] curve = [new(10, 10), new(20, 0), new(30, 10)];
        var smooth = rt.TweenPath(curve, 1, PathKind.CatmullRom);
        // Three waypoints make three segments with equal shares of time, so a third of the
        // duration ends on the first waypoint.
        Step(1f / 3);
        Assert.Equal(10f, rt.PivotPositionInParent.X, 3);
        Assert.Equal(10f, rt.PivotPositionInParent.Y, 3);
        // A straight first segment would pass through (5, 5) here; the curve must not.
        Assert.NotEqual(new Vector2(5, 5), smooth.Evaluate(1f / 6));
        Step(1);
        Assert.Equal(new Vector2(30, 10), rt.PivotPositionInParent);

        // A path that repeats its start point does not stand still on it.
        rt.PivotPositionInParent = Vector2.Zero;
        var repeated = rt.TweenPath([Vector2.Zero, new(0, 10), new(0, 20)], 1, PathKind.Linear);
        Step(0.5f);
        // The first waypoint equals the start and is merged with it, leaving 3 points. With a
        // fourth, half time would fall in the middle of the second of three segments, at y = 5.
        Assert.Equal(3, repeated.Points.Count);
        Assert.Equal(10f, rt.PivotPositionInParent.Y, 3);
        _engine.KillAll();

        rt.PivotPositionInParent = Vector2.Zero;
        // With SetSpeedBased the 100 is read as units per second, so a length of 50 takes 0.5
        // seconds and half of it is covered after 0.25.
        var bySpeed = rt.TweenPath([new(0, 50)], 100, PathKind.Linear).SetSpeedBased();
        Step(0.25f);
        Assert.Equal(0.5f, bySpeed.Duration, 4);
        Assert.Equal(25f, rt.PivotPositionInParent.Y, 3);
    }
}

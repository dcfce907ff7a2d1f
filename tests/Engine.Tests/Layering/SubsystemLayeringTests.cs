/*
 * Checks compiled references through one shared SubsystemGraph, built from the assembly that holds
 * GameObject. Lower subsystems must not refer to upper ones, and no group may refer round in a
 * loop; failures list the type pairs to blame.
 */
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Layering;

public sealed class SubsystemLayeringTests
{
    private static readonly SubsystemGraph Graph = new(typeof(GameObject).Assembly);

    [Theory]
    [InlineData("Scene", "UI")]
    [InlineData("Tweens", "UI")]
    [InlineData("Scene", "Tweens")]
    public void The_UI_builds_on_the_scene_and_tweens_which_never_use_what_sits_above_them(string below, string above)
    {
        // Proves both names exist and are linked, since a misspelt subsystem would also show no
        // upward use.
        Assert.NotEmpty(Graph.Uses(above, below));
        var upward = Graph.Uses(below, above);
        Assert.True(upward.Count == 0, $"{below} uses {above}:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void No_engine_subsystems_use_each_other_round_a_loop()
    {
        var loops = Graph.Cycles().Select(group => string.Join(" <-> ", group) + ": " + string.Join("; ",
            from a in @group from b in @group where a != b && Graph.Uses(a, b).Count > 0 select Graph.Uses(a, b).First())).ToList();
        Assert.True(loops.Count == 0, string.Join("\n", loops));
    }
}

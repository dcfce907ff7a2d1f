/*
 * Checks the two icon-flight effects, which run on a gainEffNode, call back when finished and
 * dispose of their node. Each test calls starFly, steps the loop to a point before the end and
 * then past it, so both an early and a repeated callback would be caught.
 */
using System.Numerics;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class GainEffModelTests
{
    [Fact]
    public void Twelve_icons_wrap_round_the_ten_anchors_and_the_effect_ends_once_after_the_last_icon()
    {
        using var world = new DialogWorld();
        ScreenPackage.Add("common/img/Common");
        ScreenPackage.Add("main/img/Main");
        var node = GNode.generateGUI("Main", "gainEffNode");
        world.Root.AddChild(node);
        node.SetXY(540, 960);
        var model = node.GameObject.AddComponent<GainEffModel>();
        var ended = 0;

        model.starFly(12, 1, new Vector2(100, 100), "ui://Common/icon_jinbi", 12, _ => ended++);
        world.Step(0.05f);
        // Stops 1.35 seconds in, while the icons are still moving outwards and can be compared
        // with their anchors.
        world.Step(1.3f);
        var icons = node.Children.Where(c => c.Name == "iconBase").ToList();
        Assert.Equal(12, model.tag);
        // Mid-way out, each icon lies on the line from the node's origin to its anchor.
        AssertHeadingFor(node.GetChild("n0")!.XY, icons[10].XY);
        AssertHeadingFor(node.GetChild("n1")!.XY, icons[11].XY);
        Assert.Equal(0, ended);

        world.Step(2f);
        Assert.Equal(1, ended);
        Assert.True(node.IsDisposed);
    }

    private static void AssertHeadingFor(Vector2 anchor, Vector2 icon)
    {
        // An icon still at the origin has no direction, and normalising a zero vector would give
        // NaN.
        Assert.True(icon.Length() > 1);
        // Only directions are compared, to two decimals, since the icon has not necessarily
        // reached its anchor.
        Assert.Equal(0, Vector2.Distance(Vector2.Normalize(anchor), Vector2.Normalize(icon)), 2);
    }

    [Fact]
    public void The_scatter_variant_ends_once_every_icon_has_landed()
    {
        using var world = new DialogWorld();
        ScreenPackage.Add("common/img/Common");
        ScreenPackage.Add("main/img/Main");
        var node = GNode.generateGUI("Main", "gainEffNode");
        world.Root.AddChild(node);
        var model = node.GameObject.AddComponent<GainEff2Model>();
        var ended = 0;

        model.starFly(3, 1, new Vector2(100, 100), "ui://Common/icon_jinbi", 3, _ => ended++);
        world.Step(1f);
        Assert.Equal(0, ended);
        world.Step(1f);

        Assert.Equal(1, ended);
        Assert.True(node.IsDisposed);
    }
}

/*
 * Checks when BoxCollider2D reports that two boxes have started to overlap. Box builds an object
 * with a collider and a Contacts component, which writes down the name of the other object at each
 * OnTriggerEnter2D. The tests move the boxes, run frames with the scene fixture's Step, and then
 * compare what was heard.
 */
using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

[Collection(EngineSlotsCollection.Name)]
public sealed class BoxCollider2DTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    private sealed class Contacts : Component
    {
        public readonly List<string> Heard = [];

        public void OnTriggerEnter2D(GameObject other) => Heard.Add(other.Name);
    }

    private static (GameObject Node, Contacts Contacts, BoxCollider2D Box) Box(string name, float x, float y, float rotation = 0)
    {
        var node = new GameObject(name);
        node.Transform.SizeDelta = new Vector2(20, 20);
        node.Transform.AnchoredPosition = new Vector2(x, y);
        node.Transform.Rotation = rotation;
        return (node, node.AddComponent<Contacts>(), node.AddComponent<BoxCollider2D>());
    }

    [Fact]
    public void Each_box_hears_once_when_another_starts_to_overlap_it_and_again_only_after_they_parted()
    {
        var pointer = Box("pointer", 0, 0);
        // The boxes are 20 wide, so 100 apart they are clear of each other. At (10, 5) they share
        // an area of 10 x 15.
        var peg = Box("peg", 100, 5);
        _scene.Step();
        Assert.Empty(pointer.Contacts.Heard);

        peg.Node.Transform.AnchoredPosition = new Vector2(10, 5);
        _scene.Step();
        // The second frame with the boxes still overlapping must not add another entry.
        _scene.Step();
        Assert.Equal(["peg"], pointer.Contacts.Heard);
        Assert.Equal(["pointer"], peg.Contacts.Heard);

        peg.Node.Transform.AnchoredPosition = new Vector2(100, 5);
        // This frame lets the collision check see the boxes apart, which is what makes the next
        // overlap a new one.
        _scene.Step();
        peg.Node.Transform.AnchoredPosition = new Vector2(10, 5);
        _scene.Step();
        Assert.Equal(["peg", "peg"], pointer.Contacts.Heard);
    }

    [Fact]
    public void A_switched_off_box_neither_hears_nor_is_heard_and_turned_boxes_test_their_real_corners()
    {
        var pointer = Box("pointer", 0, 0);
        pointer.Box.Enabled = false;
        var peg = Box("peg", 10, 10);
        _scene.Step();
        Assert.Empty(pointer.Contacts.Heard);
        Assert.Empty(peg.Contacts.Heard);

        // A diamond beside the peg's corner: their upright bounds overlap, the turned box itself does not reach.
        var turned = Box("turned", 0, 0, rotation: 45);
        // With the pivot in the middle, the positions below place the centre of the diamond.
        turned.Node.Transform.Pivot = new Vector2(0.5f, 0.5f);
        // The diamond reaches 14.1 from its centre along each axis, so its bounds start at 28.9
        // and overlap the peg, which ends at 30. The corner (30, 30) is 13 + 13 = 26 away counted
        // along the axes, beyond 14.1. From (36, 36) it is 6 + 6 = 12, so the boxes touch.
        turned.Node.Transform.PivotPositionInParent = new Vector2(43, 43);
        _scene.Step();
        Assert.DoesNotContain("turned", peg.Contacts.Heard);
        turned.Node.Transform.PivotPositionInParent = new Vector2(36, 36);
        _scene.Step();
        Assert.Contains("turned", peg.Contacts.Heard);
    }
}

/*
 * Checks how objects are looked up by name, by path and by tag. The tests build small trees in a
 * fresh scene and query them without running a frame, so a change to the tree must show in the
 * next lookup.
 */
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

[Collection(EngineSlotsCollection.Name)]
public class FindTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Finds_active_objects_by_name_anywhere_or_by_path_from_a_root()
    {
        var sdk = new GameObject("SDKGaming");
        var camera = new GameObject("SDKCamera", sdk);
        var hidden = new GameObject("Hidden", sdk);
        hidden.SetActive(false);
        // Shares its name with the camera above but stands at the root, so the lookups below also
        // show which of two matches wins.
        var lone = new GameObject("SDKCamera");

        Assert.Same(camera, GameObject.FindInScene("SDKCamera"));
        Assert.Same(camera, GameObject.FindInScene("SDKGaming/SDKCamera"));
        Assert.Same(camera, GameObject.FindInScene("/SDKGaming/SDKCamera"));
        Assert.Same(sdk, GameObject.FindInScene("SDKGaming"));
        Assert.Null(GameObject.FindInScene("Hidden"));
        Assert.Null(GameObject.FindInScene("SDKGaming/Hidden"));
        // A path is followed downwards from a root: there is a root called SDKCamera, but it has
        // no child SDKGaming.
        Assert.Null(GameObject.FindInScene("SDKCamera/SDKGaming"));

        // With the first match inactive, the search goes on to the other object of that name.
        camera.SetActive(false);
        Assert.Same(lone, GameObject.FindInScene("SDKCamera"));
    }

    [Fact]
    public void Tagged_markers_are_found_by_tag_and_destroyed_ones_drop_out()
    {
        var holder = new GameObject("Scene");
        var a = new GameObject("__time_default", holder) { Tag = "timeCounter" };
        var b = new GameObject("__time_default") { Tag = "timeCounter" };
        new GameObject("other") { Tag = "Untagged" };

        Assert.Same(a, GameObject.FindWithTag("timeCounter"));
        // The comparison includes the order, so the marker under the first root must come before
        // the later root.
        Assert.Equal([a, b], GameObject.FindGameObjectsWithTag("timeCounter"));

        GameObject.Destroy(a);
        Assert.Equal([b], GameObject.FindGameObjectsWithTag("timeCounter"));
        Assert.Null(GameObject.FindWithTag("nothing"));
    }
}

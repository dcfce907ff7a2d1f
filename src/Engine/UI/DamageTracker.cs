using System.Numerics;
using System.Runtime.InteropServices;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>
/// Finds the part of the design canvas whose drawing may differ from the last walk: the old and new extent of every
/// subtree that changed itself (transform, alpha, looks, activation, children), found through
/// <see cref="GameObject.VisualVersion"/> without visiting subtrees that stayed still. A mask darkening around a hole
/// damages the whole canvas; pictures written in place (a pixel texture) damage their place every frame they are shown.
/// </summary>
internal sealed class DamageTracker
{
    private struct NodeRecord
    {
        public int Version;
        public DamageBox Extent;
    }

    // Looks may reach a little past their rect (edge shading, sprite padding).
    private const float LookMargin = 4;

    private readonly Dictionary<GameObject, NodeRecord> _records = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _lastGroups = [];
    private readonly List<GameObject> _seen = [];
    private readonly List<GameObject> _written = [];
    private const int TrailPieces = 4;
    private readonly Dictionary<GameObject, DamageBox[]> _trails = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<DamageBox[]> _spareTrails = new();
    private int _walk;
    private readonly DamagePieces _damage = new();

    /// <summary>What changed since the last call, given this frame's sort groups in drawing order; valid until the next call.</summary>
    public DamagePieces Collect(IReadOnlyList<SortGroup> groups)
    {
        _damage.Clear();
        if (++_walk % 600 == 0) Prune();
        // Trees that came, went or changed places in the drawing order redraw everything.
        if (!SameGroups(groups)) _damage.Add(DamageBox.Everything);
        for (var i = 0; i < groups.Count; i++)
            if (groups[i].Root.Parent == null) Visit(groups[i].Root, Matrix4x4.Identity);
        AddWrittenPictures();
        return _damage;
    }

    private void AddWrittenPictures()
    {
        for (var i = _written.Count - 1; i >= 0; i--)
        {
            var node = _written[i];
            if (node.IsDestroyed || !ShowsWrittenPicture(node))
            {
                _written.RemoveAt(i);
                continue;
            }
            if (node.ActiveInHierarchy) _damage.Add(UiMath.WorldBounds(node.Transform.LocalRect, node.Transform.LocalToWorld, LookMargin));
        }
    }

    private static bool ShowsWrittenPicture(GameObject node)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RawImage { Texture: IPixelTexture }) return true;
        return false;
    }

    private bool SameGroups(IReadOnlyList<SortGroup> groups)
    {
        var same = groups.Count == _lastGroups.Count;
        for (var i = 0; same && i < groups.Count; i++) same = ReferenceEquals(groups[i].Root, _lastGroups[i]);
        if (same) return true;
        _lastGroups.Clear();
        for (var i = 0; i < groups.Count; i++) _lastGroups.Add(groups[i].Root);
        return false;
    }

    private DamageBox Visit(GameObject node, in Matrix4x4 parentWorld)
    {
        ref var record = ref CollectionsMarshal.GetValueRefOrAddDefault(_records, node, out var known);
        var version = node.VisualVersion;
        if (known && record.Version == version) return record.Extent;
        var world = node.Transform.LocalToParent * parentWorld;
        if (!known || ChangedItself(node, record.Version, version) || !Drawn(node))
        {
            var old = known ? record.Extent : default;
            var fresh = Rebuild(node, parentWorld);
            if (!AddTrailPieces(node, parentWorld, known ? old : default))
            {
                _damage.Add(old);
                _damage.Add(fresh);
            }
            return fresh;
        }
        // Only descendants changed: this node's own look and place are as before.
        var extent = OwnExtent(node, world);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) extent.Add(Visit(children[i], world));
        ref var again = ref CollectionsMarshal.GetValueRefOrAddDefault(_records, node, out _);
        again.Version = version;
        again.Extent = extent;
        return extent;
    }

    // A lone particle emitter (an orb trail across the screen) damages a few boxes along its particles rather than the
    // one box around them all, and its last boxes are kept to clear them again. False for any other node.
    private bool AddTrailPieces(GameObject node, in Matrix4x4 parentWorld, in DamageBox old)
    {
        if (node.ChildList.Count > 0 || OnlyEmitter(node) is not { } emitter) return false;
        if (!_trails.TryGetValue(node, out var pieces))
        {
            _trails[node] = pieces = _spareTrails.TryPop(out var spare) ? spare : new DamageBox[TrailPieces];
            _damage.Add(old);
        }
        for (var i = 0; i < pieces.Length; i++) _damage.Add(pieces[i]);
        var world = node.Transform.LocalToParent * parentWorld;
        var drawn = Drawn(node) && emitter.ParticleCount > 0;
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = default;
            var local = drawn ? emitter.DrawnBounds(i, pieces.Length) : default;
            if (local.Width <= 0 && local.Height <= 0) continue;
            pieces[i].Add(UiMath.WorldBounds(local, world, LookMargin));
            _damage.Add(pieces[i]);
        }
        return true;
    }

    // Pooled effects show and hide their emitters all the time: their boxes go back to a spare list, so this allocates nothing.
    private void DropTrail(GameObject node)
    {
        if (_trails.Remove(node, out var pieces)) _spareTrails.Push(pieces);
    }

    private static Effects.ParticleEmitter? OnlyEmitter(GameObject node)
    {
        Effects.ParticleEmitter? emitter = null;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Effects.ParticleEmitter { Enabled: true } particles when emitter == null: emitter = particles; break;
                case Graphic { Enabled: true }: return null;
            }
        }
        return emitter;
    }

    // Every mark under a child moves the child's version and this one's by one each, so what is left over was
    // marked on this node itself (or on a child that has since left it).
    private bool ChangedItself(GameObject node, int before, int now)
    {
        var left = now - before;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!_records.TryGetValue(children[i], out var child)) return true;
            left -= children[i].VisualVersion - child.Version;
        }
        return left != 0;
    }

    private DamageBox Rebuild(GameObject node, in Matrix4x4 parentWorld)
    {
        var extent = default(DamageBox);
        if (Drawn(node))
        {
            var world = node.Transform.LocalToParent * parentWorld;
            extent = OwnExtent(node, world);
            var children = node.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                // A trail redrawn whole with its parent starts its boxes afresh from this extent.
                DropTrail(children[i]);
                extent.Add(Rebuild(children[i], world));
            }
        }
        else
        {
            // The children's records stop following them while this is not drawn; without them, showing it again
            // counts as a change of its own and rebuilds the whole subtree.
            var children = node.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                _records.Remove(children[i]);
                DropTrail(children[i]);
            }
        }
        ref var record = ref CollectionsMarshal.GetValueRefOrAddDefault(_records, node, out _);
        record.Version = node.VisualVersion;
        record.Extent = extent;
        return extent;
    }

    // A faded-out subtree draws nothing, so it is not walked until it shows again.
    private static bool Drawn(GameObject node) => node.ActiveSelf && !node.IsDestroyed && node.Transform.Alpha > 0;

    private DamageBox OwnExtent(GameObject node, in Matrix4x4 world)
    {
        var extent = default(DamageBox);
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic) continue;
            switch (graphic)
            {
                case ReversedMask: return DamageBox.Everything;
                case Text text:
                    extent.Add(UiMath.WorldBounds(text.DrawnBounds(), world, LookMargin));
                    continue;
                case Effects.ParticleEmitter particles:
                    if (particles.ParticleCount > 0) extent.Add(UiMath.WorldBounds(particles.DrawnBounds(), world, LookMargin));
                    continue;
            }
            if (graphic is RawImage { Texture: IPixelTexture } && !_written.Contains(node)) _written.Add(node);
            extent.Add(UiMath.WorldBounds(node.Transform.LocalRect, world, LookMargin));
        }
        return extent;
    }

    /// <summary>Whether what the node and its subtree drew at the last walk may lie in <paramref name="part"/>.</summary>
    public bool Reaches(GameObject node, Core.Rect part)
    {
        if (!_records.TryGetValue(node, out var record)) return true;
        var e = record.Extent;
        if (!e.Any) return false;
        return e.All || (e.Left < part.Right && e.Right > part.Left && e.Top < part.Bottom && e.Bottom > part.Top);
    }

    // Objects destroyed or dropped since are forgotten now and then, so the records follow the live scene.
    private void Prune()
    {
        _seen.Clear();
        foreach (var node in _records.Keys)
            if (node.IsDestroyed || (node.Parent == null && node.Runtime == null)) _seen.Add(node);
        for (var i = 0; i < _seen.Count; i++) _records.Remove(_seen[i]);
        _seen.Clear();
        foreach (var node in _trails.Keys)
            if (!_records.ContainsKey(node)) _seen.Add(node);
        for (var i = 0; i < _seen.Count; i++) DropTrail(_seen[i]);
    }
}

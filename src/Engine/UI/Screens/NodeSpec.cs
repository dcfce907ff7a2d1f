/*
 * Carries a checked component from PackageReader to ObjectBuilder as plain data: a tree of nodes
 * with their controllers, gears and transitions. PackageReader fills Props with values already
 * converted to the type of their property, and ObjectBuilder reads them back through the typed
 * accessors. A node that includes another component points at it through Source instead of copying
 * its tree.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>A checked node of a package component: its type, its typed properties and what hangs under it.</summary>
internal sealed class NodeSpec(string name, string type, string path)
{
    public string Name { get; } = name;
    public string Type { get; } = type;
    public string Path { get; } = path;
    public Dictionary<string, object> Props { get; } = [];
    public List<NodeSpec> Children { get; } = [];
    public List<ControllerSpec> Controllers { get; } = [];
    public List<GearSpec> Gears { get; } = [];
    public List<TransitionSpec> Transitions { get; } = [];

    /// <summary>The component this node's look comes from ("src"), resolved at load.</summary>
    public PackageItem? Source { get; set; }

    /// <summary>The package the node was read from; bare item names refer to it.</summary>
    public string PackageName { get; init; } = "";

    public bool Has(string key) => Props.ContainsKey(key);
    /// <summary>
    /// The accessors unbox by cast: a missing key gives null or the fallback, but a value stored as
    /// another type throws InvalidCastException, so a number must sit in Props as float, not int or
    /// double.
    /// </summary>
    public string? Str(string key) => Props.TryGetValue(key, out var v) ? (string)v : null;
    public float Num(string key, float fallback = 0) => Props.TryGetValue(key, out var v) ? (float)v : fallback;
    public bool Bool(string key, bool fallback = false) => Props.TryGetValue(key, out var v) ? (bool)v : fallback;
    public Color Color(string key, Color fallback) => Props.TryGetValue(key, out var v) ? (Color)v : fallback;
    public Vector2 Vec2(string key, Vector2 fallback) => Props.TryGetValue(key, out var v) ? (Vector2)v : fallback;
    public Vector4 Vec4(string key) => Props.TryGetValue(key, out var v) ? (Vector4)v : Vector4.Zero;
    public IReadOnlyList<string> List(string key) => Props.TryGetValue(key, out var v) ? (string[])v : [];
}

internal sealed record ControllerSpec(string Name, IReadOnlyList<string> Pages, int Selected);

/// <summary>
/// Display gears fill Pages and leave Values empty; the other types do the reverse, with page names
/// as keys.
/// </summary>
internal sealed record GearSpec(string Type, string Controller, IReadOnlyList<string> Pages, IReadOnlyDictionary<string, object> Values, float Tween, Ease Ease);

internal sealed record TransitionSpec(string Name, bool AutoPlay, int AutoPlayTimes, float AutoPlayDelay,
    IReadOnlyDictionary<string, float> Labels, IReadOnlyList<TrackSpec> Tracks);

internal sealed record TrackSpec(string Target, TransitionProperty Property, string? Controller, IReadOnlyList<TransitionKey> Keys);

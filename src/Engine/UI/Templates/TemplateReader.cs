/*
 * Turns a parsed JSON template into a GameObject tree in one depth-first pass. Each node is
 * created under its parent, then gets its transform, its components and last its children, while a
 * TemplateProperties for each node or component records what was read, so that leftovers fail the
 * load. References between nodes are queued in the shared TemplateBuild and resolved only once the
 * whole tree exists. The first mismatch stops the build with a TemplateException.
 */
using System.Numerics;
using System.Text.Json;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Templates;

/// <summary>Builds game objects from template nodes, checking every property on the way.</summary>
internal static class TemplateReader
{
    /// <summary>
    /// BuildNode reads these straight from the JSON, so they are marked used up front; otherwise
    /// CheckAllUsed would report them as unknown.
    /// </summary>
    private static readonly string[] NodeKeys = ["name", "type", "components", "children"];

    /// <summary>Builds the node tree under <paramref name="holder"/> (kept inactive so nothing wakes while half built).</summary>
    public static GameObject Build(JsonElement rootJson, TemplateBuild build, GameObject holder)
    {
        var root = BuildNode(rootJson, build, holder, null);
        // Waits for the full tree because a reference may name a node that comes later in the
        // template.
        build.ResolveReferences();
        return root;
    }

    // The parent's path is only for errors: it is worked out when one is thrown. A null parent node builds the root.
    private static GameObject BuildNode(JsonElement json, TemplateBuild build, GameObject parent, GameObject? parentNode)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new TemplateException(build.File, build.PathOf(parentNode), "a node must be an object");
        if (!json.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String || nameJson.GetString()!.Length == 0)
            throw new TemplateException(build.File, parentNode == null ? "(root)" : build.PathOf(parentNode) + "/?", "node has no \"name\" string");

        var node = new GameObject(nameJson.GetString()!, parent);
        // A parent is created before its children, so the outermost node becomes Root; reference
        // paths starting with '/' are looked up from it.
        build.Root ??= node;
        var props = new TemplateProperties(json, build, node, "", NodeKeys);
        // A missing type is accepted but an explicit null is not, unlike properties read through
        // TemplateProperties, where null counts as absent.
        if (json.TryGetProperty("type", out var type) && (type.ValueKind != JsonValueKind.String || type.GetString() != "node"))
            throw props.Fail("property 'type' must be \"node\" in a template");

        ApplyTransform(node, props);
        if (json.TryGetProperty("components", out var components)) AddComponents(components, node, build, props);
        props.CheckAllUsed();

        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw props.Fail("property 'children' must be an array of nodes");
            foreach (var child in children.EnumerateArray()) BuildNode(child, build, node, node);
        }
        return node;
    }

    private static void ApplyTransform(GameObject node, TemplateProperties p)
    {
        var t = node.Transform;
        t.AnchorMin = p.Vector("anchorMin", Vector2.Zero);
        t.AnchorMax = p.Vector("anchorMax", t.AnchorMin);
        t.Pivot = p.Vector("pivot", Vector2.Zero);
        var stretched = t.AnchorMin != t.AnchorMax;

        // Has does not mark a property used, so x, y, width, height or pivotAsAnchor given beside
        // an offset stay unread and fail as unknown.
        if (p.Has("offsetMin") || p.Has("offsetMax"))
        {
            // Insets from the anchored edges: [left, top] and [right, bottom].
            var min = p.Vector("offsetMin", Vector2.Zero);
            var max = p.Vector("offsetMax", Vector2.Zero);
            // With a 200 by 100 parent, anchors (0,0) to (1,1), offsetMin [10,5] and offsetMax
            // [20,15], SizeDelta becomes (-30,-20) and the top left (10,5).
            t.SizeDelta = -(min + max);
            t.TopLeftInParent = t.ParentSize * t.AnchorMin + min;
        }
        else
        {
            // A stretched node defaults to its anchored span: anchors 0.25 to 0.75 across a 200
            // wide parent give 100. The parent's own transform was applied before its children are
            // built.
            var size = stretched ? t.ParentSize * (t.AnchorMax - t.AnchorMin) : t.Size;
            t.Size = new Vector2(p.Float("width", size.X), p.Float("height", size.Y));
            var position = new Vector2(p.Float("x", 0), p.Float("y", 0));
            if (p.Bool("pivotAsAnchor", false)) t.PivotPositionInParent = position;
            else t.TopLeftInParent = position;
        }
        t.LocalScale = p.Vector("scale", Vector2.One);
        t.Rotation = p.Float("rotation", 0);
        var alpha = p.Float("alpha", 1);
        if (alpha is < 0 or > 1) throw p.Fail("property 'alpha' must be between 0 and 1");
        t.Alpha = alpha;
        if (!p.Bool("touchable", true)) (node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>()).BlocksRaycasts = false;
        if (!p.Bool("visible", true)) node.SetActive(false);
    }

    private static void AddComponents(JsonElement components, GameObject node, TemplateBuild build, TemplateProperties nodeProps)
    {
        if (components.ValueKind != JsonValueKind.Array) throw nodeProps.Fail("property 'components' must be an array");
        foreach (var entry in components.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
                throw nodeProps.Fail("each component must be an object with a \"type\" string");
            var typeName = typeJson.GetString()!;
            if (!TemplateComponents.TryGet(typeName, out var type, out var apply))
                throw nodeProps.Fail($"unknown component type '{typeName}' (known: {string.Join(", ", TemplateComponents.Names)})");
            // A node with touchable set to false already has a CanvasGroup, so that one is reused
            // and the entry's settings land on it.
            var component = type == typeof(CanvasGroup) ? node.GetComponent<CanvasGroup>() ?? node.AddComponent(type) : node.AddComponent(type);
            var props = new TemplateProperties(entry, build, node, $"component {typeName}", "type");
            apply(component, props);
            props.CheckAllUsed();
        }
    }
}

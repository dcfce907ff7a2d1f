using System.Numerics;
using System.Text.Json;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Templates;

/// <summary>
/// Typed, checked access to the properties of one node or component in a template. Every property read is
/// marked used; whatever is left unread when the reader is done is reported as unknown.
/// </summary>
public sealed class TemplateProperties
{
    private readonly JsonElement _json;
    // A node or component reads a handful of properties: a short list beats hashing every name.
    private readonly List<string> _used = new(8);
    private readonly TemplateBuild _build;
    private readonly string _context;

    internal TemplateProperties(JsonElement json, TemplateBuild build, GameObject node, string context, params string[] preUsed)
    {
        _json = json;
        _build = build;
        Node = node;
        _context = context;
        _used.AddRange(preUsed);
    }

    /// <summary>The object being built.</summary>
    public GameObject Node { get; }

    public bool Has(string name) => _json.TryGetProperty(name, out _);

    public float Float(string name, float fallback) =>
        Get(name, out var v) ? v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Wrong(name, "a number") : fallback;

    public int Int(string name, int fallback) =>
        Get(name, out var v) ? v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong(name, "a whole number") : fallback;

    public bool Bool(string name, bool fallback) =>
        Get(name, out var v) ? v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Wrong(name, "true or false") : fallback;

    public string String(string name, string fallback) =>
        Get(name, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Wrong(name, "a string") : fallback;

    public Color Color(string name, Color fallback)
    {
        if (!Get(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && v.GetString()!.StartsWith('#') && Core.Color.TryParseHex(v.GetString(), out var c)) return c;
        throw Wrong(name, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    public Vector2 Vector(string name, Vector2 fallback)
    {
        if (!Get(name, out var v)) return fallback;
        var n = Numbers(name, v, 2);
        return new Vector2(n[0], n[1]);
    }

    /// <summary>Four numbers [left, top, right, bottom].</summary>
    public Insets Insets(string name, Insets fallback)
    {
        if (!Get(name, out var v)) return fallback;
        var n = Numbers(name, v, 4);
        return new Insets(n[0], n[1], n[2], n[3]);
    }

    /// <summary>Four numbers [x, y, width, height].</summary>
    public Rect? Rect(string name)
    {
        if (!Get(name, out var v)) return null;
        var n = Numbers(name, v, 4);
        return new Rect(n[0], n[1], n[2], n[3]);
    }

    public T Enum<T>(string name, T fallback) where T : struct, System.Enum
    {
        if (!Get(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), true, out var e) && !int.TryParse(v.GetString(), out _)) return e;
        throw Wrong(name, "one of " + string.Join(", ", System.Enum.GetNames<T>().Select(s => $"\"{char.ToLowerInvariant(s[0])}{s[1..]}\"")));
    }

    /// <summary>A sprite named by its asset path, through <see cref="Prefabs.SpriteSource"/>; a missing or damaged one fails the load.</summary>
    public Sprite? Sprite(string name)
    {
        var path = String(name, "");
        if (path.Length == 0) return null;
        Sprite? sprite;
        try
        {
            sprite = Prefabs.SpriteSource?.Invoke(path);
        }
        catch (InvalidDataException e)
        {
            // A damaged picture fails its template like a missing one, naming both files.
            throw Fail($"property '{name}': sprite '{path}': {e.Message}");
        }
        return sprite ?? throw Fail($"property '{name}': sprite '{path}' not found");
    }

    /// <summary>
    /// Another node of the template, by a slash path relative to this node ("Viewport/Content"), or from the
    /// template's root when it starts with '/'. Resolved once the whole template is built, then passed to
    /// <paramref name="assign"/>; a missing node fails the load.
    /// </summary>
    public void Reference(string name, Action<GameObject> assign)
    {
        var path = String(name, "");
        if (path.Length == 0) return;
        var from = Node;
        var context = _context;
        _build.Defer(() =>
        {
            var target = path.StartsWith('/') ? _build.Root!.Find(path) : from.Find(path);
            if (target == null) throw _build.Error(from, $"{context}: property '{name}': no node '{path}'");
            assign(target);
        });
    }

    /// <summary>A referenced node's component of type <typeparamref name="T"/>; a node without one fails the load.</summary>
    public void Reference<T>(string name, Action<T> assign) where T : class =>
        Reference(name, node =>
        {
            var c = node.GetComponent<T>() ?? throw _build.Error(Node, $"{_context}: property '{name}': node '{node.Name}' has no {typeof(T).Name}");
            assign(c);
        });

    /// <summary>Runs <paramref name="action"/> after every reference of the template is resolved.</summary>
    public void Defer(Action action) => _build.Defer(action);

    /// <summary>Fails on the first property nobody read.</summary>
    public void CheckAllUsed()
    {
        foreach (var p in _json.EnumerateObject())
            if (!_used.Contains(p.Name)) throw Fail($"unknown property '{p.Name}'");
    }

    public TemplateException Fail(string problem) => _build.Error(Node, $"{_context}: {problem}".TrimStart(':', ' '));

    internal JsonElement Raw(string name)
    {
        MarkUsed(name);
        return _json.GetProperty(name);
    }

    private bool Get(string name, out JsonElement value)
    {
        MarkUsed(name);
        return _json.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private void MarkUsed(string name)
    {
        if (!_used.Contains(name)) _used.Add(name);
    }

    private float[] Numbers(string name, JsonElement v, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) throw Wrong(name, $"an array of {count} numbers");
        var numbers = new float[count];
        for (var i = 0; i < count; i++)
        {
            var e = v[i];
            if (e.ValueKind != JsonValueKind.Number) throw Wrong(name, $"an array of {count} numbers");
            numbers[i] = e.GetSingle();
        }
        return numbers;
    }

    private TemplateException Wrong(string name, string expected) => Fail($"property '{name}' must be {expected}");
}

/*
 * Turns the JSON of a package into PackageItem objects and the NodeSpec trees that ObjectBuilder
 * builds from. Read makes one reader per file, parses the text and hands the root to ReadRoot,
 * which registers item and component names in a first pass and reads the component bodies in a
 * second. ReadNode recurses through the children and resolves references against this package or
 * others that are loaded. The checks report through Fail, which throws, so reading stops at the
 * first problem and items added until then stay in the package object.
 */
using System.Numerics;
using System.Text.Json;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// Reads and checks a package file. Every problem (wrong shape, unknown property, unknown item, controller, page or
/// transition target) fails the load with the file, the node path and the problem.
/// </summary>
internal sealed class PackageReader
{
    /// <summary>
    /// The sets hold the allowed keys for each kind of object, compared exactly, case included.
    /// CheckKeys refuses a key that is not listed, so a new one has to be added to its set as well
    /// as read below.
    /// </summary>
    private static readonly HashSet<string> TopLevel = ["name", "items", "components"];
    private static readonly HashSet<string> ControllerKeys = ["name", "pages", "selected"];
    private static readonly HashSet<string> GearKeys = ["type", "controller", "pages", "values", "tween", "ease"];
    private static readonly HashSet<string> TransitionKeys = ["name", "autoPlay", "autoPlayTimes", "autoPlayDelay", "labels", "tracks"];
    private static readonly HashSet<string> TrackKeys = ["target", "property", "controller", "keys"];
    private static readonly HashSet<string> KeyKeys = ["time", "value", "ease", "label"];

    private readonly string _file;
    private readonly string _folder;
    private ScreenPackage _package = null!;
    /// <summary>
    /// Read replaces this with the lookup it is given, so a read on a worker thread can work on its
    /// own copy of the registry.
    /// </summary>
    private Func<string, ScreenPackage?> _others = ScreenPackage.GetByName;

    private PackageReader(string file)
    {
        _file = file;
        _folder = System.IO.Path.GetDirectoryName(file) ?? ".";
    }

    /// <param name="others">Finds the other loaded packages a reference names (the registry when null).</param>
    public static void Read(string file, string json, ScreenPackage package, Func<string, ScreenPackage?>? others = null)
    {
        var reader = new PackageReader(file) { _package = package, _others = others ?? ScreenPackage.GetByName };
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ScreenPackageException(file, "", $"not valid JSON: {e.Message}"); }
        // The elements die with the document, so what goes into specs and items has to be copied
        // out as strings, numbers and structs; a stored JsonElement would throw once the load is
        // over.
        using (doc) reader.ReadRoot(doc.RootElement);
    }

    private void ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) Fail("", "the package must be a JSON object");
        CheckKeys(root, TopLevel, "");
        var name = Expect(root, "name", JsonValueKind.String, "").GetString()!;
        if (name != _package.Name) Fail("name", $"package name '{name}' does not match the file name '{_package.Name}'");

        // A missing section stays default, whose ValueKind is Undefined, and is passed over below.
        // An explicit null is not the same and fails the check.
        var items = root.TryGetProperty("items", out var i) ? i : default;
        var components = root.TryGetProperty("components", out var c) ? c : default;
        if (items.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.Object)) Fail("items", "must be an object of items");
        if (components.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.Object)) Fail("components", "must be an object of components");

        // Register every name first so references may point forwards.
        if (items.ValueKind == JsonValueKind.Object)
            foreach (var p in items.EnumerateObject()) _package.AddItem(ReadItem(p.Name, p.Value));
        if (components.ValueKind == JsonValueKind.Object)
            foreach (var p in components.EnumerateObject())
            {
                // Also refuses a component key written twice, since the first one is registered by
                // then.
                if (_package.GetItem(p.Name) != null) Fail(p.Name, "a component has the name of an item");
                _package.AddItem(new PackageItem(_package, p.Name, PackageItemKind.Component));
            }
        // References made in this pass resolve to PackageItem objects, whose Kind is already
        // known, while ComponentSpec may still be null for a component further down. That is why
        // nothing in ReadNode looks into a source's spec.
        if (components.ValueKind == JsonValueKind.Object)
            foreach (var p in components.EnumerateObject())
            {
                var item = _package.GetItem(p.Name)!;
                if (p.Value.ValueKind != JsonValueKind.Object) Fail(p.Name, "a component must be a node object");
                var spec = ReadNode(p.Value, p.Name, [], isRoot: true, defaultName: p.Name);
                // For a root type other than "component", ObjectBuilder creates that widget in
                // place of a component node that includes it.
                if (spec.Type is not ("component" or "button" or "progress" or "combo" or "group"))
                    Fail(p.Name, $"a component's root must be a container node, not '{spec.Type}'");
                item.ComponentSpec = spec;
                item.Width = spec.Num("width", 100);
                item.Height = spec.Num("height", 100);
            }
    }

    private PackageItem ReadItem(string name, JsonElement e)
    {
        var path = "items/" + name;
        if (e.ValueKind != JsonValueKind.Object) Fail(path, "an item must be an object");
        var props = ReadProps(e, NodeSchema.Item, path);
        var spec = new NodeSpec(name, "item", path);
        foreach (var (k, v) in props) spec.Props[k] = v;
        var hasFile = spec.Has("file");
        var hasShape = spec.Has("shape");
        if (hasFile == hasShape) Fail(path, "an item needs exactly one of \"file\" (a PNG beside the package) or \"shape\"");
        PackageItem item;
        if (hasFile)
        {
            var file = spec.Str("file")!;
            // The file has to be a relative path without "..", which also rules out a name like
            // "a..b.png".
            if (file.Contains("..") || System.IO.Path.IsPathRooted(file)) Fail(path, $"file '{file}' must stay beside the package");
            var full = System.IO.Path.Combine(_folder, file);
            // Existence is checked at load, but the bitmap is decoded on first use of
            // PackageItem.Sprite.
            if (!File.Exists(full)) Fail(path, $"missing picture file '{file}'");
            item = new PackageItem(_package, name, PackageItemKind.Image) { FilePath = full };
            var b = spec.Vec4("border");
            item.Border = new Insets(b.X, b.Y, b.Z, b.W);
        }
        else
        {
            item = new PackageItem(_package, name, PackageItemKind.Shape)
            {
                Shape = new ShapeStyle(ShapeKindOf(spec.Str("shape")!), spec.Color("color", Color.White), spec.Num("radius"),
                    spec.Num("lineWidth"), spec.Color("lineColor", Color.Black)),
            };
        }
        // For a bitmap, 0 stands for a side not yet known, which PackageItem.Sprite fills from the
        // decoded texture. With width 64 and no height, a 32 by 48 bitmap gives 64 by 48. Shapes
        // have no bitmap to ask and get 100.
        item.Width = spec.Num("width", hasShape ? 100 : 0);
        item.Height = spec.Num("height", hasShape ? 100 : 0);
        return item;
    }

    /// <summary>
    /// Reads one node and, by recursion, what hangs under it. The ancestors list runs from the root
    /// down to the parent and leaves this node out; the children get a list that includes it. The
    /// steps depend on each other: controllers must be in the spec before the children's gears look
    /// for them, and the children before tracks name them as targets.
    /// </summary>
    private NodeSpec ReadNode(JsonElement e, string path, List<NodeSpec> ancestors, bool isRoot = false, string? defaultName = null)
    {
        if (e.ValueKind != JsonValueKind.Object) Fail(path, "a node must be an object");
        // The root may leave out its type and then counts as "component"; nested nodes must state
        // theirs. The root's name falls back to its key in "components" in the same way.
        var type = e.TryGetProperty("type", out var t) ? (t.ValueKind == JsonValueKind.String ? t.GetString()! : Fail<string>(path, "\"type\" must be text")) : (isRoot ? "component" : Fail<string>(path, "missing \"type\""));
        if (!NodeSchema.ByType.TryGetValue(type, out var typeProps)) Fail(path, $"unknown node type '{type}'");
        string name;
        if (e.TryGetProperty("name", out var n))
        {
            if (n.ValueKind != JsonValueKind.String) Fail(path, "\"name\" must be text");
            name = n.GetString()!;
        }
        else name = defaultName ?? Fail<string>(path, "missing \"name\"");

        // Copied first, because adding the type's own properties to the shared table would allow
        // them on other nodes. Where both define a key, the type's kind wins.
        var allowed = new Dictionary<string, PropKind>(NodeSchema.Common);
        foreach (var (k, v) in typeProps!) allowed[k] = v;
        var spec = new NodeSpec(name, type, path) { PackageName = _package.Name };
        foreach (var (k, v) in ReadProps(e, allowed, path)) spec.Props[k] = v;

        // For an image, src names a picture that is checked and not kept, as ObjectBuilder looks
        // it up again. For other types it names the component to include, which stays in Source.
        if (spec.Str("src") is { } src && type != "image") spec.Source = ResolveComponent(src, path);
        if (type == "image" && spec.Str("src") is { } imageSrc) ResolvePicture(imageSrc, path);
        // Urls of this package can be checked now. Others are let through, so a loader may name a
        // package that is not loaded yet.
        if (type == "loader" && spec.Str("url") is { } url && url.StartsWith(ScreenPackage.UrlPrefix + _package.Name + "/", StringComparison.Ordinal))
            ResolveLocalUrl(url, path);
        // The result is dropped: the spec keeps the text, and ObjectBuilder.ToUrl completes it.
        if (spec.Str("defaultItem") is { } defaultItem) ResolveComponent(defaultItem, path);
        if (spec.Str("dropdown") is { } dropdown) ResolveComponent(dropdown, path);

        if (e.TryGetProperty("controllers", out var controllers)) ReadControllers(controllers, spec, path);
        // A fresh list per node, so siblings do not end up among each other's ancestors.
        var chain = new List<NodeSpec>(ancestors) { spec };
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) Fail(path, "\"children\" must be a list");
            foreach (var c in children.EnumerateArray())
            {
                // Peeks at the name for the error path alone; where "?" stands in, ReadNode
                // reports what is wrong with the child.
                var childName = c.ValueKind == JsonValueKind.Object && c.TryGetProperty("name", out var cn) && cn.ValueKind == JsonValueKind.String ? cn.GetString()! : "?";
                spec.Children.Add(ReadNode(c, path + "/" + childName, chain));
            }
        }
        if (e.TryGetProperty("gears", out var gears)) ReadGears(gears, spec, ancestors, path);
        if (e.TryGetProperty("transitions", out var transitions)) ReadTransitions(transitions, spec, path);
        return spec;
    }

    /// <summary>
    /// Checks the keys against the allowed ones and converts the values. The boxed types are a
    /// contract with the casts in NodeSpec: float for numbers, string[] for lists, and Color,
    /// Vector2 or Vector4 where the kind says so. A key written twice keeps its last value.
    /// </summary>
    private Dictionary<string, object> ReadProps(JsonElement e, Dictionary<string, PropKind> allowed, string path)
    {
        var result = new Dictionary<string, object>();
        foreach (var p in e.EnumerateObject())
        {
            if (!allowed.TryGetValue(p.Name, out var kind)) Fail(path, $"unknown property \"{p.Name}\"");
            // Allowed keys that are read elsewhere, such as "children"; they do not reach Props.
            if (kind == PropKind.Special) continue;
            var v = p.Value;
            object value = kind switch
            {
                PropKind.String => v.ValueKind == JsonValueKind.String ? v.GetString()! : WrongType(path, p.Name, "text"),
                PropKind.Number => v.ValueKind == JsonValueKind.Number ? v.GetSingle() : WrongType(path, p.Name, "a number"),
                PropKind.Bool => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : WrongType(path, p.Name, "true or false"),
                PropKind.Color => v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var col) && v.GetString()!.StartsWith('#')
                    ? col : WrongType(path, p.Name, "a colour \"#RRGGBB\" or \"#RRGGBBAA\""),
                PropKind.Vec2 => Numbers(v, 2) is { } a2 ? new Vector2(a2[0], a2[1]) : WrongType(path, p.Name, "a list of 2 numbers"),
                PropKind.Vec4 => Numbers(v, 4) is { } a4 ? new Vector4(a4[0], a4[1], a4[2], a4[3]) : WrongType(path, p.Name, "a list of 4 numbers"),
                _ => v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String)
                    ? v.EnumerateArray().Select(x => x.GetString()!).ToArray() : WrongType(path, p.Name, "a list of texts"),
            };
            // Words goes by property name alone, so node types that share a word property share
            // its list too. The kind is tested first because the cast needs a string, and one name
            // can have different kinds: autoSize is a bool on a loader and a word on a text.
            if (kind == PropKind.String && NodeSchema.Words.TryGetValue(p.Name, out var words) && !words.Contains((string)value))
                Fail(path, $"\"{p.Name}\" must be one of {string.Join(", ", words)}, not '{value}'");
            result[p.Name] = value;
        }
        return result;
    }

    private void ReadControllers(JsonElement e, NodeSpec spec, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) Fail(path, "\"controllers\" must be a list");
        foreach (var c in e.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Object) Fail(path, "a controller must be an object");
            CheckKeys(c, ControllerKeys, path + "/controllers");
            var name = Expect(c, "name", JsonValueKind.String, path + "/controllers").GetString()!;
            var cpath = path + "/controllers/" + name;
            var pagesEl = Expect(c, "pages", JsonValueKind.Array, cpath);
            var pages = pagesEl.EnumerateArray().Select(p => p.ValueKind == JsonValueKind.String ? p.GetString()! : Fail<string>(cpath, "pages must be texts")).ToList();
            if (pages.Count == 0) Fail(cpath, "a controller needs at least one page");
            var selected = 0;
            if (c.TryGetProperty("selected", out var s))
            {
                // An index and a page name end as the same int, with -1 for an unknown page or
                // another kind, so one range check covers them. With pages "up" and "down", "down"
                // gives 1, while 2 or "left" fails. Left out, it is 0, which exists because an
                // empty page list was refused.
                selected = s.ValueKind switch
                {
                    JsonValueKind.Number => s.GetInt32(),
                    JsonValueKind.String => pages.IndexOf(s.GetString()!),
                    _ => -1,
                };
                if (selected < 0 || selected >= pages.Count) Fail(cpath, $"\"selected\" names no page");
            }
            // Names must differ within a node. A nested node may reuse one and then hides the
            // outer controller from its own children.
            if (spec.Controllers.Any(x => x.Name == name)) Fail(cpath, "duplicate controller name");
            spec.Controllers.Add(new ControllerSpec(name, pages, selected));
        }
    }

    /// <summary>
    /// Fills pages for a display gear and values for the others, checking page names against the
    /// controller that FindController picks. GearValue chooses the boxed type that
    /// ObjectBuilder.Values later casts to.
    /// </summary>
    private void ReadGears(JsonElement e, NodeSpec spec, List<NodeSpec> ancestors, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) Fail(path, "\"gears\" must be a list");
        foreach (var g in e.EnumerateArray())
        {
            if (g.ValueKind != JsonValueKind.Object) Fail(path, "a gear must be an object");
            CheckKeys(g, GearKeys, path + "/gears");
            var type = Expect(g, "type", JsonValueKind.String, path + "/gears").GetString()!;
            var gpath = path + "/gears/" + type;
            // Has to be caught here, because ObjectBuilder would build an unlisted type as a look
            // gear.
            if (type is not ("display" or "xy" or "size" or "color" or "text" or "icon" or "look")) Fail(gpath, $"unknown gear type '{type}'");
            var controllerName = Expect(g, "controller", JsonValueKind.String, gpath).GetString()!;
            var controller = FindController(controllerName, ancestors, spec) ?? Fail<ControllerSpec>(gpath, $"unknown controller '{controllerName}'");
            var pages = new List<string>();
            var values = new Dictionary<string, object>();
            if (type == "display")
            {
                foreach (var p in Expect(g, "pages", JsonValueKind.Array, gpath).EnumerateArray())
                {
                    var page = p.ValueKind == JsonValueKind.String ? p.GetString()! : Fail<string>(gpath, "pages must be texts");
                    if (!controller.Pages.Contains(page)) Fail(gpath, $"controller '{controllerName}' has no page '{page}'");
                    pages.Add(page);
                }
            }
            else
            {
                foreach (var p in Expect(g, "values", JsonValueKind.Object, gpath).EnumerateObject())
                {
                    if (!controller.Pages.Contains(p.Name)) Fail(gpath, $"controller '{controllerName}' has no page '{p.Name}'");
                    values[p.Name] = GearValue(type, p.Value, gpath + "/" + p.Name);
                }
            }
            // Without "tween" the duration is 0. The ease defaults to OutQuad for gears but to
            // Linear for transition keys.
            var tween = g.TryGetProperty("tween", out var tw) ? (tw.ValueKind == JsonValueKind.Number ? tw.GetSingle() : WrongType<float>(gpath, "tween", "a number")) : 0;
            var ease = g.TryGetProperty("ease", out var ea) ? ParseEase(ea, gpath) : Ease.OutQuad;
            spec.Gears.Add(new GearSpec(type, controllerName, pages, values, tween, ease));
        }
    }

    private object GearValue(string type, JsonElement v, string path)
    {
        switch (type)
        {
            case "xy":
            case "size":
                return Numbers(v, 2) is { } a ? new Vector2(a[0], a[1]) : Fail<object>(path, "must be a list of 2 numbers");
            case "color":
                return v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c) ? c : Fail<object>(path, "must be a colour");
            case "text":
            case "icon":
                return v.ValueKind == JsonValueKind.String ? v.GetString()! : Fail<object>(path, "must be text");
            default:
                if (v.ValueKind != JsonValueKind.Object) Fail(path, "must be an object of alpha, rotation, grayed, touchable");
                // Going through ReadProps makes an unknown key fail. Parts left out take fixed
                // defaults, not the node's own values: {"alpha": 0.5} gives alpha 0.5, rotation 0,
                // not grayed, touchable.
                var look = ReadProps(v, new Dictionary<string, PropKind>
                {
                    ["alpha"] = PropKind.Number, ["rotation"] = PropKind.Number, ["grayed"] = PropKind.Bool, ["touchable"] = PropKind.Bool,
                }, path);
                return new LookValue(look.TryGetValue("alpha", out var al) ? (float)al : 1, look.TryGetValue("rotation", out var r) ? (float)r : 0,
                    look.TryGetValue("grayed", out var gr) && (bool)gr, !look.TryGetValue("touchable", out var to) || (bool)to);
        }
    }

    private void ReadTransitions(JsonElement e, NodeSpec spec, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) Fail(path, "\"transitions\" must be a list");
        foreach (var t in e.EnumerateArray())
        {
            if (t.ValueKind != JsonValueKind.Object) Fail(path, "a transition must be an object");
            CheckKeys(t, TransitionKeys, path + "/transitions");
            var name = Expect(t, "name", JsonValueKind.String, path + "/transitions").GetString()!;
            var tpath = path + "/transitions/" + name;
            var labels = new Dictionary<string, float>();
            if (t.TryGetProperty("labels", out var l))
            {
                if (l.ValueKind != JsonValueKind.Object) Fail(tpath, "\"labels\" must map names to times");
                foreach (var p in l.EnumerateObject())
                    labels[p.Name] = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetSingle() : Fail<float>(tpath, $"label '{p.Name}' needs a time");
            }
            var tracks = new List<TrackSpec>();
            var index = 0;
            // Tracks have no name, so their position marks them in messages, as in
            // "Menu/transitions/show/tracks[0]".
            foreach (var tr in Expect(t, "tracks", JsonValueKind.Array, tpath).EnumerateArray())
                tracks.Add(ReadTrack(tr, spec, $"{tpath}/tracks[{index++}]"));
            // Left out, these mean no autoplay, one run and no delay.
            spec.Transitions.Add(new TransitionSpec(name,
                t.TryGetProperty("autoPlay", out var ap) && ap.ValueKind == JsonValueKind.True,
                t.TryGetProperty("autoPlayTimes", out var at) && at.ValueKind == JsonValueKind.Number ? at.GetInt32() : 1,
                t.TryGetProperty("autoPlayDelay", out var ad) && ad.ValueKind == JsonValueKind.Number ? ad.GetSingle() : 0,
                labels, tracks));
        }
    }

    /// <summary>
    /// Reads the keys for one property of one target. The owner's children are in its spec by now,
    /// so a wrong target fails the load instead of the later build.
    /// </summary>
    private TrackSpec ReadTrack(JsonElement e, NodeSpec owner, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) Fail(path, "a track must be an object");
        CheckKeys(e, TrackKeys, path);
        // An empty target means the owner itself.
        var target = e.TryGetProperty("target", out var tg) ? (tg.ValueKind == JsonValueKind.String ? tg.GetString()! : Fail<string>(path, "\"target\" must be text")) : "";
        if (target.Length > 0 && FindByPath(owner, target) == null) Fail(path, $"no child '{target}' to animate");
        var propName = Expect(e, "property", JsonValueKind.String, path).GetString()!;
        var property = propName switch
        {
            "xy" => TransitionProperty.XY, "size" => TransitionProperty.Size, "scale" => TransitionProperty.Scale,
            "rotation" => TransitionProperty.Rotation, "alpha" => TransitionProperty.Alpha, "color" => TransitionProperty.Color,
            "visible" => TransitionProperty.Visible, "controller" => TransitionProperty.ControllerPage, "sound" => TransitionProperty.Sound,
            _ => Fail<TransitionProperty>(path, $"unknown track property '{propName}'"),
        };
        string? controllerName = null;
        ControllerSpec? controller = null;
        // The controller stays null for other properties, which turns off the page check in the
        // loop. This matters for "sound", whose value is text too but names no page.
        if (property == TransitionProperty.ControllerPage)
        {
            controllerName = Expect(e, "controller", JsonValueKind.String, path).GetString()!;
            var host = target.Length == 0 ? owner : FindByPath(owner, target)!;
            controller = host.Controllers.FirstOrDefault(c => c.Name == controllerName) ?? Fail<ControllerSpec>(path, $"unknown controller '{controllerName}'");
        }
        var keys = new List<TransitionKey>();
        foreach (var k in Expect(e, "keys", JsonValueKind.Array, path).EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Object) Fail(path, "a key must be an object");
            CheckKeys(k, KeyKeys, path);
            var time = Expect(k, "time", JsonValueKind.Number, path).GetSingle();
            if (time < 0) Fail(path, "key times cannot be negative");
            if (!k.TryGetProperty("value", out var v)) Fail(path, "a key needs a \"value\"");
            var ease = k.TryGetProperty("ease", out var ea) ? ParseEase(ea, path) : Ease.Linear;
            var label = k.TryGetProperty("label", out var lb) ? (lb.ValueKind == JsonValueKind.String ? lb.GetString() : Fail<string>(path, "\"label\" must be text")) : null;
            var (vec, text) = KeyValue(property, v, path);
            if (controller != null && !controller.Pages.Contains(text!)) Fail(path, $"controller '{controllerName}' has no page '{text}'");
            keys.Add(new TransitionKey(time, vec, ease, text, label));
        }
        if (keys.Count == 0) Fail(path, "a track needs at least one key");
        return new TrackSpec(target, property, controllerName, keys);
    }

    /// <summary>
    /// Packs a key's value into one Vector4, filled from X with the rest 0: scale [2, 0.5] becomes
    /// (2, 0.5, 0, 0), alpha 0.5 becomes (0.5, 0, 0, 0), visible true becomes (1, 0, 0, 0), and a
    /// colour gives its R, G, B, A. Controller pages and sounds leave the vector at zero and travel
    /// as the text.
    /// </summary>
    private (Vector4, string?) KeyValue(TransitionProperty property, JsonElement v, string path)
    {
        switch (property)
        {
            case TransitionProperty.XY:
            case TransitionProperty.Size:
            case TransitionProperty.Scale:
                return Numbers(v, 2) is { } a ? (new Vector4(a[0], a[1], 0, 0), null) : Fail<(Vector4, string?)>(path, "value must be a list of 2 numbers");
            case TransitionProperty.Rotation:
            case TransitionProperty.Alpha:
                return v.ValueKind == JsonValueKind.Number ? (new Vector4(v.GetSingle(), 0, 0, 0), null) : Fail<(Vector4, string?)>(path, "value must be a number");
            case TransitionProperty.Color:
                return v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var c)
                    ? (new Vector4(c.R, c.G, c.B, c.A), null) : Fail<(Vector4, string?)>(path, "value must be a colour");
            case TransitionProperty.Visible:
                return v.ValueKind is JsonValueKind.True or JsonValueKind.False
                    ? (new Vector4(v.GetBoolean() ? 1 : 0, 0, 0, 0), null) : Fail<(Vector4, string?)>(path, "value must be true or false");
            default:
                return v.ValueKind == JsonValueKind.String ? (Vector4.Zero, v.GetString()) : Fail<(Vector4, string?)>(path, "value must be text");
        }
    }

    /// <summary>
    /// Follows child names downwards, so "panel.icon" is the child icon of the child panel. The
    /// first child of a name wins, a name containing a dot cannot be reached, and children that
    /// come in through Source are not looked at.
    /// </summary>
    private static NodeSpec? FindByPath(NodeSpec owner, string dotted)
    {
        var node = owner;
        foreach (var part in dotted.Split('.'))
        {
            node = node.Children.FirstOrDefault(c => c.Name == part);
            if (node == null) return null;
        }
        return node;
    }

    /// <summary>
    /// Goes from the nearest ancestor outwards and tries the node itself last, so a gear on a node
    /// with its own "state" controller still binds to a parent's "state".
    /// ObjectBuilder.FindController follows the same order.
    /// </summary>
    private static ControllerSpec? FindController(string name, List<NodeSpec> ancestors, NodeSpec self)
    {
        for (var i = ancestors.Count - 1; i >= 0; i--)
            if (ancestors[i].Controllers.FirstOrDefault(c => c.Name == name) is { } found) return found;
        return self.Controllers.FirstOrDefault(c => c.Name == name);
    }

    /// <summary>
    /// Resolve throws where it finds nothing, so its result is not null here.
    /// </summary>
    private PackageItem ResolveComponent(string reference, string path)
    {
        var item = Resolve(reference, path);
        if (item != null && item.Kind != PackageItemKind.Component) Fail(path, $"'{reference}' is a picture, not a component");
        return item!;
    }

    /// <summary>
    /// Bitmaps and shapes both pass as pictures.
    /// </summary>
    private void ResolvePicture(string reference, string path)
    {
        var item = Resolve(reference, path);
        if (item != null && item.Kind == PackageItemKind.Component) Fail(path, $"'{reference}' is a component, not a picture");
    }

    private void ResolveLocalUrl(string url, string path) => Resolve(url, path);

    /// <summary>Finds a referenced item: a bare name or a url of this package must exist; other packages must be loaded.</summary>
    private PackageItem? Resolve(string reference, string path)
    {
        // A bare name is searched in this package alone.
        if (!reference.StartsWith(ScreenPackage.UrlPrefix, StringComparison.Ordinal))
            return _package.GetItem(reference) ?? Fail<PackageItem>(path, $"unknown package item '{reference}'");
        if (!ScreenPackage.TrySplitUrl(reference, out var pkg, out var name)) return Fail<PackageItem>(path, $"malformed address '{reference}'");
        // The package being read is taken directly, since it need not be registered yet. Other
        // names go through _others, where a preload can note which packages its result depends on.
        var owner = pkg == _package.Name ? _package : _others(pkg);
        if (owner == null) return Fail<PackageItem>(path, $"'{reference}' names package '{pkg}', which is not loaded");
        return owner.GetItem(name) ?? Fail<PackageItem>(path, $"unknown package item '{reference}'");
    }

    /// <summary>
    /// Gives null for a wrong kind, length or element and leaves the message to the caller, who
    /// knows the path and what was expected.
    /// </summary>
    private static float[]? Numbers(JsonElement v, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) return null;
        var result = new float[count];
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) return null;
            result[i++] = x.GetSingle();
        }
        return result;
    }

    /// <summary>
    /// PackageEase reads the word with its shape first, so "quadOut" becomes OutQuad.
    /// </summary>
    private Ease ParseEase(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.String && PackageEase.TryParse(e.GetString()!, out var ease) ? ease : Fail<Ease>(path, $"unknown ease '{e}'");

    private static ShapeKind ShapeKindOf(string word) => word switch
    {
        "roundRect" => ShapeKind.RoundRect,
        "ellipse" => ShapeKind.Ellipse,
        _ => ShapeKind.Rect,
    };

    /// <summary>
    /// Makes a misspelt optional key fail the load instead of quietly leaving its default in force.
    /// </summary>
    private void CheckKeys(JsonElement e, HashSet<string> allowed, string path)
    {
        foreach (var p in e.EnumerateObject())
            if (!allowed.Contains(p.Name)) Fail(path, $"unknown property \"{p.Name}\"");
    }

    /// <summary>
    /// Returns a required value of one kind, with separate messages for a missing and a mistyped
    /// one. It cannot ask for a boolean, since true and false are two kinds.
    /// </summary>
    private JsonElement Expect(JsonElement e, string key, JsonValueKind kind, string path)
    {
        if (!e.TryGetProperty(key, out var v)) Fail(path, $"missing \"{key}\"");
        if (v.ValueKind != kind) Fail(path, $"\"{key}\" must be {KindName(kind)}");
        return v;
    }

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => kind.ToString(),
    };

    private object WrongType(string path, string key, string expected) => Fail<object>(path, $"\"{key}\" must be {expected}");
    private T WrongType<T>(string path, string key, string expected) => Fail<T>(path, $"\"{key}\" must be {expected}");

    /// <summary>
    /// The attribute tells nullable analysis that nothing after a call is reached, so a value
    /// tested before Fail counts as not null afterwards.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void Fail(string path, string problem) => throw new ScreenPackageException(_file, path, problem);
    /// <summary>
    /// Yields no value; T lets a failure stand in conditional, ?? and switch expressions where one
    /// is expected.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private T Fail<T>(string path, string problem) => throw new ScreenPackageException(_file, path, problem);
}

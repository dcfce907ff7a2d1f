/*
 * Builds a live screen tree from the NodeSpec tree that PackageReader left on a package item.
 * Build makes the root object, then Fill walks the specs depth first: it lays down the included
 * source component and puts the node's own values over it, while ApplyContainer adds the children
 * and calls Fill for them. Work that needs the finished tree is collected in one Pending shared by
 * the whole walk, and Finish runs it at the end in a fixed order. Bare item names are resolved
 * against the package their spec was read from.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI.Screens;

/// <summary>Turns checked package nodes into screen objects: structure, properties, controllers, gears, transitions.</summary>
internal static class ObjectBuilder
{
    /// <summary>
    /// Counts steps through Fill and ApplyContainer, not inclusions alone. A component with itself
    /// as a direct child reaches Fill at depths 1, 3, 5 and so on, because the source's container
    /// adds one and its child another; depth 31 still passes and 33 throws, before the recursion
    /// can exhaust the stack.
    /// </summary>
    private const int MaxDepth = 32;

    public static ScreenObject Build(PackageItem item)
    {
        var spec = item.ComponentSpec ?? throw new InvalidOperationException($"{item.Url} is not a component");
        var pending = new Pending();
        // An extension object made for the item takes precedence; null falls back to the type in
        // the spec.
        var obj = ScreenPackage.CreateExtension(item) ?? Create(spec);
        obj.SourceItem = item;
        Fill(obj, spec, pending, 0);
        pending.Finish();
        return obj;
    }

    /// <summary>Work that must wait until the whole tree exists.</summary>
    private sealed class Pending
    {
        public readonly List<Gear> Gears = [];
        public readonly List<(Controller Controller, int Selected)> Controllers = [];
        public readonly List<Transition> AutoPlay = [];
        public readonly List<Action> Late = [];
        /// <summary>
        /// Filled by Fill before it goes into the children, so a parent stands before its
        /// descendants. For root, panel, button, the reversed loop in Finish notifies button,
        /// panel, root.
        /// </summary>
        public readonly List<ScreenComponent> Built = [];

        /// <summary>
        /// The order matters: gears capture their defaults while the objects still hold their
        /// design values, before a controller page changes them; late actions find the initial
        /// pages applied; autoplay starts after the objects have been notified.
        /// </summary>
        public void Finish()
        {
            foreach (var g in Gears) g.CaptureDefault();
            foreach (var (c, selected) in Controllers)
            {
                // Keeps the initial page from tweening in; animation is switched back on for later
                // page changes.
                c.AnimateGears = false;
                c.SelectedIndex = selected;
                c.ApplyGears(false);
                c.AnimateGears = true;
            }
            foreach (var a in Late) a();
            // Innermost first, so an extension can rely on its own parts being ready.
            for (var i = Built.Count - 1; i >= 0; i--) Built[i].NotifyConstructed();
            foreach (var t in AutoPlay) t.Play(null, t.AutoPlayTimes, t.AutoPlayDelay);
        }
    }

    /// <summary>
    /// A component node whose source has another root type, such as button, gets an object of that
    /// type. One step is followed: if the source is itself a component node that includes a button,
    /// the result is a plain ScreenComponent. Types without a case become custom nodes that carry
    /// their properties as culture-invariant text, so 0.5 reads "0.5" even where the decimal sign
    /// is a comma.
    /// </summary>
    private static ScreenObject Create(NodeSpec spec) => spec.Type switch
    {
        "component" => spec.Source?.ComponentSpec is { Type: not "component" } source ? Create(source, spec.Name) : new ScreenComponent(spec.Name),
        "group" => new ScreenGroup(spec.Name),
        "image" => new ScreenImage(spec.Name),
        "graph" => new ScreenGraph(spec.Name),
        "text" => new ScreenText(spec.Name),
        "richtext" => new ScreenRichText(spec.Name),
        "input" => new ScreenTextInput(spec.Name),
        "loader" => new ScreenLoader(spec.Name),
        "button" => new ScreenButton(spec.Name),
        "progress" => new ScreenProgressBar(spec.Name),
        "combo" => new ScreenComboBox(spec.Name),
        "list" => new ScreenList(spec.Name, Word(spec, "layout") switch
        {
            "singleRow" => ListLayout.SingleRow,
            "flowHorizontal" => ListLayout.FlowHorizontal,
            "flowVertical" => ListLayout.FlowVertical,
            "pagination" => ListLayout.Pagination,
            _ => ListLayout.SingleColumn,
        }),
        _ => new ScreenCustomNode(spec.Name, spec.Type, spec.Props.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) ?? "")),
    };

    /// <summary>A "component" node whose source is a button or bar becomes that widget.</summary>
    private static ScreenObject Create(NodeSpec source, string name)
    {
        var obj = Create(source);
        obj.Name = name;
        return obj;
    }

    /// <summary>
    /// Layers the node over its source: the source's container and widget properties go in first,
    /// then the node's own, so a value written on the node wins and one left out keeps the
    /// source's. With a source button titled "OK", a node without a title keeps "OK". Position,
    /// scale and the like come from the node alone, since ApplyCommon is not given the source's
    /// spec.
    /// </summary>
    private static void Fill(ScreenObject obj, NodeSpec spec, Pending pending, int depth)
    {
        if (depth > MaxDepth) throw new InvalidOperationException($"component nesting too deep at '{spec.Path}' (a component that includes itself?)");
        if (obj is ScreenComponent component)
        {
            pending.Built.Add(component);
            if (spec.Source?.ComponentSpec is { } source)
            {
                // Covers a source without a size of its own, which gets the same 100 by 100 the
                // reader records for its item. If the node gives one side, the two ApplyContainer
                // calls combine them: a 200 by 50 source under a node with width 300 ends up 300
                // by 50.
                if (!spec.Has("width") && !spec.Has("height")) obj.SetSize(source.Num("width", 100), source.Num("height", 100));
                ApplyContainer(component, source, pending, depth + 1);
                ApplyWidget(obj, source, pending);
                obj.SourceItem = spec.Source;
            }
            ApplyContainer(component, spec, pending, depth);
        }
        ApplyCommon(obj, spec);
        ApplyWidget(obj, spec, pending);
        foreach (var g in spec.Gears) pending.Gears.Add(MakeGear(obj, g));
        // Waits for Finish, so the factory meets the custom node with the tree built and the
        // controllers on their initial pages.
        if (obj is ScreenCustomNode custom) pending.Late.Add(() => ScreenPackage.CustomNodeFactory?.Invoke(custom));
    }

    /// <summary>
    /// Runs twice for a node with a component source, first with the source's spec and then with
    /// the node's, so the children and controllers of both add up. Controllers come before the
    /// children, because gears made while a child is filled look their controller up in the
    /// parents.
    /// </summary>
    private static void ApplyContainer(ScreenComponent component, NodeSpec spec, Pending pending, int depth)
    {
        if (spec.Has("width") || spec.Has("height")) component.SetSize(spec.Num("width", component.Width), spec.Num("height", component.Height));
        foreach (var c in spec.Controllers)
        {
            var controller = component.AddController(new Controller(c.Name, c.Pages));
            pending.Controllers.Add((controller, c.Selected));
        }
        foreach (var childSpec in spec.Children)
        {
            var child = (childSpec.Source != null ? ScreenPackage.CreateExtension(childSpec.Source) : null) ?? Create(childSpec);
            child.Name = childSpec.Name;
            if (childSpec.Source != null) child.SourceItem = childSpec.Source;
            // Attached before it is filled: MakeGear climbs Parent to find controllers, so a loose
            // child would miss those above it.
            component.AddChild(child);
            Fill(child, childSpec, pending, depth + 1);
        }
        // Clipping is switched on but not off here, so "clipping": false on a node leaves its
        // source's clipping in place; opaque is written either way.
        if (spec.Bool("clipping")) component.Clipping = true;
        if (spec.Has("opaque")) component.Opaque = spec.Bool("opaque");
        if (Word(spec, "overflow") == "hidden") component.Clipping = true;
        // Lists get no pane from here. A missing or other scroll word gives vertical scrolling.
        if (Word(spec, "overflow") == "scroll" && component is not ScreenList)
        {
            var pane = component.EnableScrolling(Word(spec, "scroll") switch
            {
                "horizontal" => ScrollDirection.Horizontal,
                "both" => ScrollDirection.Both,
                _ => ScrollDirection.Vertical,
            });
            pane.PageMode = spec.Bool("pageMode");
        }
        // Comes after the children, since MakeTransition looks for its targets among them and
        // throws for a missing one.
        foreach (var t in spec.Transitions)
        {
            var transition = component.AddTransition(MakeTransition(component, t));
            if (transition.AutoPlay) pending.AutoPlay.Add(transition);
        }
    }

    /// <summary>
    /// Apart from position, a property left out is not touched, so the object's own default stays;
    /// x and y count as 0 when missing.
    /// </summary>
    private static void ApplyCommon(ScreenObject obj, NodeSpec spec)
    {
        // Components got their size in ApplyContainer, before their children were added.
        if (obj is not ScreenComponent && (spec.Has("width") || spec.Has("height")))
            obj.SetSize(spec.Num("width", obj.Width), spec.Num("height", obj.Height));
        if (spec.Has("pivot") || spec.Has("pivotAsAnchor"))
        {
            // Set before SetXY, so the position is applied with the pivot and its anchor flag in
            // place. pivotAsAnchor without a pivot uses (0, 0).
            var pivot = spec.Vec2("pivot", Vector2.Zero);
            obj.SetPivot(pivot.X, pivot.Y, spec.Bool("pivotAsAnchor"));
        }
        obj.SetXY(spec.Num("x"), spec.Num("y"));
        if (spec.Has("scale")) { var s = spec.Vec2("scale", Vector2.One); obj.SetScale(s.X, s.Y); }
        if (spec.Has("rotation")) obj.Rotation = spec.Num("rotation");
        if (spec.Has("rotationY")) obj.RotationY = spec.Num("rotationY");
        if (spec.Has("alpha")) obj.Alpha = spec.Num("alpha");
        if (spec.Has("visible")) obj.Visible = spec.Bool("visible");
        if (spec.Has("touchable")) obj.Touchable = spec.Bool("touchable");
        if (spec.Has("grayed")) obj.Grayed = spec.Bool("grayed");
        if (spec.Has("sortingOrder")) obj.SortingOrder = (int)spec.Num("sortingOrder");
    }

    /// <summary>
    /// The input and combo cases stand before text and button because they derive from them, and
    /// the base case would take them first. A component with a source passes here twice, which is
    /// why the Has checks matter: an unconditional write would replace the source's value with a
    /// default.
    /// </summary>
    private static void ApplyWidget(ScreenObject obj, NodeSpec spec, Pending pending)
    {
        switch (obj)
        {
            case ScreenImage image:
                if (spec.Str("src") is { } src)
                {
                    image.Item = ResolveItem(src, spec);
                    if (!spec.Has("width") && !spec.Has("height")) image.SetNativeSize();
                }
                if (spec.Has("color")) image.Color = spec.Color("color", Color.White);
                // Enum.Parse ignores case here but throws ArgumentException for an unknown name,
                // so the words the reader accepts must match the enum's members.
                if (Word(spec, "fillMethod") is { } method) image.FillMethod = Enum.Parse<FillMethod>(method, true);
                if (spec.Has("fillAmount")) image.FillAmount = spec.Num("fillAmount", 1);
                if (spec.Has("fillOrigin")) image.FillOrigin = (int)spec.Num("fillOrigin");
                if (spec.Has("fillClockwise")) image.FillClockwise = spec.Bool("fillClockwise", true);
                break;
            case ScreenGraph graph:
                var fill = spec.Color("color", Color.White);
                var lineWidth = spec.Num("lineWidth");
                var lineColor = spec.Color("lineColor", Color.Black);
                switch (Word(spec, "shape"))
                {
                    case "roundRect": graph.DrawRoundRect(lineWidth, lineColor, fill, spec.Num("radius")); break;
                    case "ellipse": graph.DrawEllipse(lineWidth, lineColor, fill); break;
                    default: graph.DrawRect(lineWidth, lineColor, fill); break;
                }
                break;
            case ScreenTextInput input:
                ApplyText(input, spec);
                if (spec.Str("prompt") is { } prompt) input.PromptText = prompt;
                if (Word(spec, "contentType") is { } ct) input.ContentType = ContentTypeOf(ct);
                if (spec.Has("maxLength")) input.MaxLength = (int)spec.Num("maxLength");
                break;
            case ScreenText text:
                ApplyText(text, spec);
                break;
            case ScreenLoader loader:
                if (Word(spec, "fill") is { } lf) loader.Fill = Enum.Parse<LoaderFill>(lf, true);
                if (Word(spec, "align") is { } la) loader.Align = Enum.Parse<HorizontalAlign>(la, true);
                if (Word(spec, "verticalAlign") is { } lv) loader.VerticalAlign = Enum.Parse<VerticalAlign>(lv, true);
                if (spec.Has("autoSize")) loader.AutoSize = spec.Bool("autoSize");
                if (spec.Has("color")) loader.Color = spec.Color("color", Color.White);
                // Assigned after fill, alignment and auto size are in place. The text goes to the
                // loader unchanged; a bare name is not turned into a package url as it is for
                // icons.
                if (spec.Str("url") is { } url) loader.Url = url;
                break;
            case ScreenComboBox combo:
                ApplyButton(combo, spec);
                if (spec.Str("dropdown") is { } dropdown) combo.DropdownUrl = ToUrl(dropdown, spec);
                if (spec.Has("visibleItemCount")) combo.VisibleItemCount = (int)spec.Num("visibleItemCount");
                if (spec.Has("values")) combo.Values = spec.List("values");
                if (spec.Has("items")) combo.Items = spec.List("items");
                if (spec.Has("selectedIndex")) combo.SelectedIndex = (int)spec.Num("selectedIndex");
                break;
            case ScreenButton button:
                ApplyButton(button, spec);
                break;
            case ScreenProgressBar bar:
                if (Word(spec, "titleType") is { } tt) bar.TitleType = Enum.Parse<ProgressTitleType>(tt, true);
                if (spec.Has("min")) bar.Min = spec.Num("min");
                if (spec.Has("max")) bar.Max = spec.Num("max");
                // Follows min and max, so the range is in place when the value arrives.
                if (spec.Has("value")) bar.Value = spec.Num("value");
                break;
            case ScreenList list:
                if (spec.Str("defaultItem") is { } item) list.DefaultItem = ToUrl(item, spec);
                if (spec.Has("lineCount")) list.LineCount = (int)spec.Num("lineCount");
                if (spec.Has("columnCount")) list.ColumnCount = (int)spec.Num("columnCount");
                if (spec.Has("lineGap")) list.LineGap = spec.Num("lineGap");
                if (spec.Has("columnGap")) list.ColumnGap = spec.Num("columnGap");
                if (Word(spec, "selectionMode") is { } sm) list.SelectionMode = Enum.Parse<ListSelectionMode>(sm, true);
                // Both actions wait for Finish and run in this order: the list turns virtual
                // before it is told its item count.
                if (spec.Bool("virtual")) pending.Late.Add(list.SetVirtual);
                if (spec.Has("numItems")) pending.Late.Add(() => list.NumItems = (int)spec.Num("numItems"));
                break;
        }
    }

    private static void ApplyButton(ScreenButton button, NodeSpec spec)
    {
        if (Word(spec, "mode") is { } mode) button.Mode = Enum.Parse<ButtonMode>(mode, true);
        if (spec.Has("selected")) button.Selected = spec.Bool("selected");
        if (spec.Str("title") is { } title) button.Title = title;
        // For a source's spec, PackageName is the source's package, so a bare icon name there is
        // looked up in that package and not in the including one.
        if (spec.Str("icon") is { } icon) button.Icon = ToUrl(icon, spec);
        if (spec.Has("pressScale")) button.PressScale = spec.Num("pressScale", 1);
        if (spec.Has("enabled")) button.Enabled = spec.Bool("enabled", true);
    }

    private static void ApplyText(ScreenText text, NodeSpec spec)
    {
        if (spec.Str("font") is { } font) text.Font = font;
        if (spec.Has("fontSize")) text.FontSize = spec.Num("fontSize");
        if (spec.Has("color")) text.Color = spec.Color("color", Color.Black);
        if (Word(spec, "align") is { } a) text.Align = Enum.Parse<HorizontalAlign>(a, true);
        if (Word(spec, "verticalAlign") is { } v) text.VerticalAlign = Enum.Parse<VerticalAlign>(v, true);
        if (spec.Has("outlineColor")) text.OutlineColor = spec.Color("outlineColor", Color.Black);
        if (spec.Has("outlineWidth")) text.OutlineWidth = spec.Num("outlineWidth");
        if (spec.Has("outline")) text.Outline = spec.Bool("outline");
        if (spec.Has("shadowColor")) text.ShadowColor = spec.Color("shadowColor", Color.Black);
        if (spec.Has("shadowOffset")) text.ShadowOffset = spec.Vec2("shadowOffset", new Vector2(2, 2));
        if (spec.Has("shadow")) text.Shadow = spec.Bool("shadow");
        if (spec.Has("singleLine")) text.SingleLine = spec.Bool("singleLine");
        if (spec.Has("templateVars")) text.TemplateVars = spec.Bool("templateVars");
        if (Word(spec, "autoSize") is { } size) text.AutoSize = Enum.Parse<TextAutoSize>(size, true);
        if (spec.Str("text") is { } value) text.Text = value;
    }

    /// <summary>
    /// Types without a case, "look" among them, end in GearLook. Display gears take a page list;
    /// the others take one value per page.
    /// </summary>
    private static Gear MakeGear(ScreenObject owner, GearSpec spec)
    {
        var controller = FindController(owner, spec.Controller)
            ?? throw new InvalidOperationException($"no controller '{spec.Controller}' above '{owner.GameObject.Path}'");
        Gear gear = spec.Type switch
        {
            "display" => new GearDisplay(owner, controller, spec.Pages),
            "xy" => Values(new GearXY(owner, controller), spec),
            "size" => Values(new GearSize(owner, controller), spec),
            "color" => Values(new GearColor(owner, controller), spec),
            "text" => Values(new GearText(owner, controller), spec),
            "icon" => Values(new GearIcon(owner, controller), spec),
            _ => Values(new GearLook(owner, controller), spec),
        };
        gear.TweenDuration = spec.Tween;
        gear.Ease = spec.Ease;
        return gear;
    }

    /// <summary>
    /// Each value must have been boxed as exactly T by PackageReader.GearValue (Vector2, Color,
    /// string or LookValue, by gear type), or the cast throws.
    /// </summary>
    private static ValueGear<T> Values<T>(ValueGear<T> gear, GearSpec spec)
    {
        foreach (var (page, value) in spec.Values) gear.SetValue(page, (T)value);
        return gear;
    }

    /// <summary>
    /// Tries the nearest parent first and the owner last, the same order as
    /// PackageReader.FindController, which the gear's pages were checked with. The two need to stay
    /// in step.
    /// </summary>
    private static Controller? FindController(ScreenObject owner, string name)
    {
        for (var c = owner.Parent; c != null; c = c.Parent)
            if (c.GetController(name) is { } found) return found;
        return (owner as ScreenComponent)?.GetController(name);
    }

    private static Transition MakeTransition(ScreenComponent owner, TransitionSpec spec)
    {
        var transition = new Transition(owner, spec.Name)
        {
            AutoPlay = spec.AutoPlay,
            AutoPlayTimes = spec.AutoPlayTimes,
            AutoPlayDelay = spec.AutoPlayDelay,
        };
        foreach (var (label, time) in spec.Labels) transition.AddLabel(label, time);
        foreach (var t in spec.Tracks)
        {
            // An empty target means the owner; the throw belongs to the path lookup alone.
            var target = t.Target.Length == 0 ? owner : owner.GetChildByPath(t.Target)
                ?? throw new InvalidOperationException($"transition '{spec.Name}' of '{owner.Name}' has no target '{t.Target}'");
            var controller = t.Controller == null ? null : (target as ScreenComponent)?.GetController(t.Controller);
            transition.AddTrack(new TransitionTrack(target, t.Property, t.Keys, controller));
        }
        return transition;
    }

    private static PackageItem? ResolveItem(string reference, NodeSpec spec)
    {
        var url = ToUrl(reference, spec);
        return ScreenPackage.GetItemByUrl(url);
    }

    /// <summary>A bare item name refers to the package the node was read from.</summary>
    private static string ToUrl(string reference, NodeSpec spec)
    {
        if (reference.StartsWith(ScreenPackage.UrlPrefix, StringComparison.Ordinal)) return reference;
        return ScreenPackage.GetItemUrl(spec.PackageName, reference);
    }

    private static string? Word(NodeSpec spec, string key) => spec.Str(key);

    /// <summary>
    /// Case does not matter, and a word without a case gives Standard.
    /// </summary>
    private static InputContentType ContentTypeOf(string word) => word.ToLowerInvariant() switch
    {
        "integer" => InputContentType.IntegerNumber,
        "decimal" => InputContentType.DecimalNumber,
        "email" => InputContentType.EmailAddress,
        "password" => InputContentType.Password,
        _ => InputContentType.Standard,
    };
}

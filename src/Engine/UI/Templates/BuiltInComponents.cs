/*
 * Connects component names used in templates with code that copies template properties onto a new
 * component. RegisterAll hands TemplateComponents one applier per name, and a template build later
 * looks the applier up and runs it. Appliers for related types first call a shared helper
 * (Graphic, Selectable, Group or Linear) for the properties of their base type, then read their
 * own. Where a read passes the component's current value as fallback, an omitted property leaves
 * the component's default in place. Links to other nodes go through p.Reference callbacks, because
 * the named node may not be built yet.
 */
using Kestro.Engine.Rendering;
using Kestro.Engine.UI.Layout;

namespace Kestro.Engine.UI.Templates;

/// <summary>Template properties of the toolkit's own components (camelCase names of their members).</summary>
internal static class BuiltInComponents
{
    /// <summary>
    /// Called from the static constructor of TemplateComponents, so these names exist before any
    /// lookup or outside registration. A later Register under the same name replaces the entry made
    /// here.
    /// </summary>
    public static void RegisterAll()
    {
        TemplateComponents.Register<Image>("Image", (c, p) =>
        {
            Graphic(c, p);
            c.Sprite = p.Sprite("sprite");
            c.Grey = p.Bool("grey", c.Grey);
            c.Sliced = p.Bool("sliced", c.Sliced);
            // The fill is built whole from fixed fallbacks, not from c.Fill. A template with just
            // fillAmount 0.5 gets method None, amount 0.5, origin 0, clockwise; it must name
            // fillMethod as well to choose another method.
            c.Fill = new ImageFill(p.Enum("fillMethod", FillMethod.None), p.Float("fillAmount", 1f), p.Int("fillOrigin", 0), p.Bool("fillClockwise", true));
            // A one-time action rather than a stored setting, run after the sprite has been
            // assigned above.
            if (p.Bool("nativeSize", false)) c.SetNativeSize();
        });
        TemplateComponents.Register<RawImage>("RawImage", (c, p) =>
        {
            Graphic(c, p);
            // The template names a sprite, but the component keeps just its texture; no sprite
            // gives a null texture.
            c.Texture = p.Sprite("texture")?.Texture;
        });
        TemplateComponents.Register<Text>("Text", (c, p) =>
        {
            Graphic(c, p);
            c.Value = p.String("text", c.Value);
            c.Font = p.String("font", c.Font);
            c.FontSize = p.Float("fontSize", c.FontSize);
            c.Align = p.Enum("align", c.Align);
            c.VerticalAlign = p.Enum("verticalAlign", c.VerticalAlign);
            c.Wrap = p.Bool("wrap", c.Wrap);
            c.RichText = p.Enum("richText", c.RichText);
            c.Bold = p.Bool("bold", c.Bold);
            c.Italic = p.Bool("italic", c.Italic);
            c.LineSpacing = p.Float("lineSpacing", c.LineSpacing);
            // Assigned only when the key is present, because OutlineColor can be null and the next
            // line tests for that. Reading it with a fallback would give every text a colour.
            if (p.Has("outlineColor")) c.OutlineColor = p.Color("outlineColor", Core.Color.Black);
            // The fallback depends on the colour set just above, so the order matters:
            // outlineColor without outlineWidth gives width 2, while a colour that is still null
            // gives 0.
            c.OutlineWidth = p.Float("outlineWidth", c.OutlineColor != null ? 2 : 0);
            if (p.Has("shadowColor")) c.ShadowColor = p.Color("shadowColor", Core.Color.Black);
            c.ShadowOffset = p.Vector("shadowOffset", c.ShadowOffset);
            c.LinkColor = p.Color("linkColor", c.LinkColor);
            c.LinkUnderline = p.Bool("linkUnderline", c.LinkUnderline);
        });
        // With no properties this is a filled Rect without outline. Setting lineWidth to 2 adds a
        // black outline, and adding filled false leaves the outline alone.
        TemplateComponents.Register<Shape>("Shape", (c, p) =>
        {
            Graphic(c, p);
            c.Kind = p.Enum("kind", c.Kind);
            c.CornerRadius = p.Float("cornerRadius", c.CornerRadius);
            c.Filled = p.Bool("filled", c.Filled);
            c.LineWidth = p.Float("lineWidth", c.LineWidth);
            c.LineColor = p.Color("lineColor", c.LineColor);
        });
        TemplateComponents.Register<ReversedMask>("ReversedMask", (c, p) =>
        {
            Graphic(c, p);
            p.Reference("target", t => c.Target = t);
            c.Hole = p.Rect("hole");
            c.Shape = p.Enum("shape", c.Shape);
            c.HolePadding = p.Float("holePadding", c.HolePadding);
        });
        TemplateComponents.Register<Button>("Button", (c, p) =>
        {
            Selectable(c, p);
            c.PressScale = p.Float("pressScale", c.PressScale);
            c.PressedSprite = p.Sprite("pressedSprite");
            c.DisabledSprite = p.Sprite("disabledSprite");
        });
        TemplateComponents.Register<Toggle>("Toggle", (c, p) =>
        {
            Selectable(c, p);
            var isOn = p.Bool("isOn", false);
            p.Reference("checkmark", t => c.Checkmark = t);
            p.Reference<ToggleGroup>("group", g => c.Group = g);
            // Applied at once, while the checkmark and group arrive when references are resolved,
            // so those two setters meet a toggle whose state is already set.
            c.SetIsOnWithoutNotify(isOn);
        });
        TemplateComponents.Register<ToggleGroup>("ToggleGroup", (c, p) => c.AllowSwitchOff = p.Bool("allowSwitchOff", c.AllowSwitchOff));
        TemplateComponents.Register<InputField>("InputField", (c, p) =>
        {
            Selectable(c, p);
            c.ContentType = p.Enum("contentType", c.ContentType);
            c.CharacterLimit = p.Int("characterLimit", c.CharacterLimit);
            var text = p.String("text", "");
            p.Reference<Text>("textComponent", t => c.TextComponent = t);
            p.Reference<Graphic>("placeholder", g => c.Placeholder = g);
            // Deferred actions run in the order they were added, so this one, added after the two
            // references, finds TextComponent and Placeholder already set. Calling it directly
            // would set the text before the field has its text component.
            p.Defer(() => c.SetTextWithoutNotify(text));
        });
        TemplateComponents.Register<ScrollRect>("ScrollRect", (c, p) =>
        {
            p.Reference("content", t => c.Content = t.Transform);
            p.Reference("viewport", t => c.Viewport = t.Transform);
            c.Horizontal = p.Bool("horizontal", c.Horizontal);
            c.Vertical = p.Bool("vertical", c.Vertical);
            c.MovementType = p.Enum("movementType", c.MovementType);
            c.Elasticity = p.Float("elasticity", c.Elasticity);
            c.Inertia = p.Bool("inertia", c.Inertia);
            c.DecelerationRate = p.Float("decelerationRate", c.DecelerationRate);
            c.ScrollSensitivity = p.Float("scrollSensitivity", c.ScrollSensitivity);
        });
        // Linear takes the shared base type LinearLayoutGroup, so the same method serves as
        // applier for both directions.
        TemplateComponents.Register<VerticalLayoutGroup>("VerticalLayoutGroup", Linear);
        TemplateComponents.Register<HorizontalLayoutGroup>("HorizontalLayoutGroup", Linear);
        TemplateComponents.Register<GridLayoutGroup>("GridLayoutGroup", (c, p) =>
        {
            // Calls Group rather than Linear because a grid's spacing is a vector with one value
            // per axis, where Linear reads a single float.
            Group(c, p);
            c.CellSize = p.Vector("cellSize", c.CellSize);
            c.Spacing = p.Vector("spacing", c.Spacing);
            c.Constraint = p.Enum("constraint", c.Constraint);
            c.ConstraintCount = p.Int("constraintCount", c.ConstraintCount);
        });
        TemplateComponents.Register<ContentSizeFitter>("ContentSizeFitter", (c, p) =>
        {
            c.HorizontalFit = p.Enum("horizontalFit", c.HorizontalFit);
            c.VerticalFit = p.Enum("verticalFit", c.VerticalFit);
        });
        TemplateComponents.Register<LayoutElement>("LayoutElement", (c, p) =>
        {
            c.IgnoreLayout = p.Bool("ignoreLayout", c.IgnoreLayout);
            c.MinWidth = p.Float("minWidth", c.MinWidth);
            c.MinHeight = p.Float("minHeight", c.MinHeight);
            c.PreferredWidth = p.Float("preferredWidth", c.PreferredWidth);
            c.PreferredHeight = p.Float("preferredHeight", c.PreferredHeight);
        });
        TemplateComponents.Register<Canvas>("Canvas", (c, p) =>
        {
            // SortGroupList gives a nested canvas its own layer and order only while this is on; a
            // root canvas is sorted by its values either way.
            c.OverrideSorting = p.Bool("overrideSorting", c.OverrideSorting);
            // The layer may be given by name or by number: "Default" goes to SortingLayerName, 3
            // goes to SortingLayer. Has is tested before Raw, so a missing key takes the else
            // branch and keeps the current layer.
            if (p.Has("sortingLayer") && p.Raw("sortingLayer").ValueKind == System.Text.Json.JsonValueKind.String)
                c.SortingLayerName = p.String("sortingLayer", "Default");
            else c.SortingLayer = p.Int("sortingLayer", c.SortingLayer);
            c.SortingOrder = p.Int("sortingOrder", c.SortingOrder);
        });
        TemplateComponents.Register<CanvasScaler>("CanvasScaler", (c, p) =>
        {
            c.ReferenceResolution = p.Vector("referenceResolution", c.ReferenceResolution);
            c.MatchWidthOrHeight = p.Float("matchWidthOrHeight", c.MatchWidthOrHeight);
        });
        TemplateComponents.Register<CanvasGroup>("CanvasGroup", (c, p) =>
        {
            c.Alpha = p.Float("alpha", c.Alpha);
            c.BlocksRaycasts = p.Bool("blocksRaycasts", c.BlocksRaycasts);
            // Turning this off stops the Selectables on this object and below it, since
            // IsInteractable checks the groups on the way up to the root.
            c.Interactable = p.Bool("interactable", c.Interactable);
        });
        // Has no properties to apply, but must still be registered for templates to find the name.
        TemplateComponents.Register<RectClip>("RectClip");
    }

    /// <summary>
    /// Shares its name with the type it takes: a call such as Graphic(c, p) means this method,
    /// while Reference&lt;Graphic&gt; means the type.
    /// </summary>
    private static void Graphic(Graphic c, TemplateProperties p)
    {
        c.Color = p.Color("color", c.Color);
        c.RaycastTarget = p.Bool("raycastTarget", c.RaycastTarget);
    }

    private static void Selectable(Selectable c, TemplateProperties p)
    {
        c.Interactable = p.Bool("interactable", c.Interactable);
        c.DisabledTint = p.Color("disabledTint", c.DisabledTint);
        // The TargetGraphic setter tints the graphic it receives, so it comes after the two values
        // the tint is worked out from. With interactable false, the named graphic gets the
        // template's disabledTint.
        p.Reference<Graphic>("targetGraphic", g => c.TargetGraphic = g);
    }

    private static void Group(LayoutGroup c, TemplateProperties p)
    {
        c.Padding = p.Insets("padding", c.Padding);
        c.ChildAlignment = p.Enum("childAlignment", c.ChildAlignment);
        c.ChildControlWidth = p.Bool("childControlWidth", c.ChildControlWidth);
        c.ChildControlHeight = p.Bool("childControlHeight", c.ChildControlHeight);
    }

    /// <summary>
    /// Adds the single spacing value to what Group reads, for row and column layouts.
    /// </summary>
    private static void Linear(LinearLayoutGroup c, TemplateProperties p)
    {
        Group(c, p);
        c.Spacing = p.Float("spacing", c.Spacing);
    }
}

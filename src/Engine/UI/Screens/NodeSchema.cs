/*
 * Holds lookup tables that map property names to the kind of value each takes, for package nodes
 * and items. A node's full set is Common plus the ByType table of its type, and Words lists the
 * allowed values of some string properties. The ByType tables are put together from shared blocks,
 * either used directly or copied and extended by Merge. Static fields initialise in textual order,
 * so the blocks must stay above ByType: moved below it, they would still be null when it is built.
 */
namespace Kestro.Engine.UI.Screens;

/// <summary>Which properties each package node type takes, and their shapes.</summary>
internal static class NodeSchema
{
    /// <summary>
    /// No ByType table repeats these names, so a lookup by node type alone misses them. Keys here
    /// and in the other tables are case-sensitive.
    /// </summary>
    public static readonly Dictionary<string, PropKind> Common = new()
    {
        ["name"] = PropKind.String, ["type"] = PropKind.String,
        ["x"] = PropKind.Number, ["y"] = PropKind.Number, ["width"] = PropKind.Number, ["height"] = PropKind.Number,
        ["pivot"] = PropKind.Vec2, ["pivotAsAnchor"] = PropKind.Bool, ["scale"] = PropKind.Vec2,
        ["rotation"] = PropKind.Number, ["rotationY"] = PropKind.Number, ["alpha"] = PropKind.Number,
        ["visible"] = PropKind.Bool, ["touchable"] = PropKind.Bool, ["grayed"] = PropKind.Bool,
        ["sortingOrder"] = PropKind.Number, ["gears"] = PropKind.Special,
    };

    /// <summary>
    /// The Special entries only say that the property exists; nothing in these tables describes the
    /// shape of its content.
    /// </summary>
    private static readonly Dictionary<string, PropKind> Container = new()
    {
        ["children"] = PropKind.Special, ["controllers"] = PropKind.Special, ["transitions"] = PropKind.Special,
        ["src"] = PropKind.String, ["clipping"] = PropKind.Bool, ["opaque"] = PropKind.Bool,
        ["overflow"] = PropKind.String, ["scroll"] = PropKind.String, ["pageMode"] = PropKind.Bool,
    };

    /// <summary>
    /// The kind of a name can depend on the node type: autoSize is a word here but a Bool on a
    /// loader. Words is keyed by property name alone, so look up the kind by type before checking a
    /// value against its list.
    /// </summary>
    private static readonly Dictionary<string, PropKind> TextProps = new()
    {
        ["text"] = PropKind.String, ["font"] = PropKind.String, ["fontSize"] = PropKind.Number, ["color"] = PropKind.Color,
        ["align"] = PropKind.String, ["verticalAlign"] = PropKind.String, ["outline"] = PropKind.Bool,
        ["outlineColor"] = PropKind.Color, ["outlineWidth"] = PropKind.Number, ["shadow"] = PropKind.Bool,
        ["shadowColor"] = PropKind.Color, ["shadowOffset"] = PropKind.Vec2, ["autoSize"] = PropKind.String,
        ["singleLine"] = PropKind.Bool, ["templateVars"] = PropKind.Bool,
    };

    /// <summary>
    /// Used by both button and combo, so a property added here is accepted on both.
    /// </summary>
    private static readonly Dictionary<string, PropKind> ButtonProps = new()
    {
        ["mode"] = PropKind.String, ["selected"] = PropKind.Bool, ["title"] = PropKind.String, ["icon"] = PropKind.String,
        ["pressScale"] = PropKind.Number, ["enabled"] = PropKind.Bool,
    };

    private static readonly Dictionary<string, PropKind> Custom = new()
    {
        ["url"] = PropKind.String, ["clip"] = PropKind.String, ["autoPlay"] = PropKind.Bool, ["loop"] = PropKind.Bool,
    };

    /// <summary>
    /// Some types share one dictionary instance: component and group, text and richtext, and the
    /// three that use Custom. Changing such a table at run time would change it for its partners
    /// too, whereas merged entries are copies. A list does not build on Container, so it takes
    /// children but has no entry for src, overflow or scroll, and a property added to Container
    /// does not reach it.
    /// </summary>
    public static readonly Dictionary<string, Dictionary<string, PropKind>> ByType = new()
    {
        ["component"] = Container,
        ["group"] = Container,
        ["image"] = new()
        {
            ["src"] = PropKind.String, ["color"] = PropKind.Color, ["fillMethod"] = PropKind.String,
            ["fillAmount"] = PropKind.Number, ["fillOrigin"] = PropKind.Number, ["fillClockwise"] = PropKind.Bool,
        },
        ["graph"] = new()
        {
            ["shape"] = PropKind.String, ["color"] = PropKind.Color, ["lineWidth"] = PropKind.Number,
            ["lineColor"] = PropKind.Color, ["radius"] = PropKind.Number,
        },
        ["text"] = TextProps,
        ["richtext"] = TextProps,
        ["input"] = Merge(TextProps, new()
        {
            ["prompt"] = PropKind.String, ["contentType"] = PropKind.String, ["maxLength"] = PropKind.Number,
        }),
        ["loader"] = new()
        {
            ["url"] = PropKind.String, ["fill"] = PropKind.String, ["align"] = PropKind.String,
            ["verticalAlign"] = PropKind.String, ["autoSize"] = PropKind.Bool, ["color"] = PropKind.Color,
        },
        ["button"] = Merge(Container, ButtonProps),
        ["progress"] = Merge(Container, new()
        {
            ["min"] = PropKind.Number, ["max"] = PropKind.Number, ["value"] = PropKind.Number, ["titleType"] = PropKind.String,
        }),
        ["combo"] = Merge(Merge(Container, ButtonProps), new()
        {
            ["items"] = PropKind.StringList, ["values"] = PropKind.StringList, ["selectedIndex"] = PropKind.Number,
            ["dropdown"] = PropKind.String, ["visibleItemCount"] = PropKind.Number,
        }),
        ["list"] = new()
        {
            ["controllers"] = PropKind.Special, ["transitions"] = PropKind.Special, ["children"] = PropKind.Special,
            ["layout"] = PropKind.String, ["defaultItem"] = PropKind.String, ["lineCount"] = PropKind.Number,
            ["columnCount"] = PropKind.Number, ["lineGap"] = PropKind.Number, ["columnGap"] = PropKind.Number,
            ["selectionMode"] = PropKind.String, ["virtual"] = PropKind.Bool, ["numItems"] = PropKind.Number,
        },
        ["movieclip"] = Custom,
        ["spine"] = Custom,
        ["particle"] = Custom,
    };

    /// <summary>
    /// Kept apart from ByType, so it has its own width and height. The shape, color, lineWidth,
    /// lineColor and radius entries match those of the graph node but are a separate copy, so a
    /// change to one must be repeated in the other.
    /// </summary>
    public static readonly Dictionary<string, PropKind> Item = new()
    {
        ["file"] = PropKind.String, ["border"] = PropKind.Vec4, ["width"] = PropKind.Number, ["height"] = PropKind.Number,
        ["shape"] = PropKind.String, ["color"] = PropKind.Color, ["lineWidth"] = PropKind.Number,
        ["lineColor"] = PropKind.Color, ["radius"] = PropKind.Number,
    };

    /// <summary>Allowed words of the properties given as names.</summary>
    public static readonly Dictionary<string, string[]> Words = new()
    {
        ["overflow"] = ["visible", "hidden", "scroll"],
        ["scroll"] = ["vertical", "horizontal", "both"],
        ["align"] = ["left", "center", "right"],
        ["verticalAlign"] = ["top", "middle", "bottom"],
        ["autoSize"] = ["none", "both", "height", "shrink"],
        ["fillMethod"] = ["none", "horizontal", "vertical", "radial90", "radial180", "radial360"],
        ["shape"] = ["rect", "roundRect", "ellipse"],
        ["contentType"] = ["standard", "integer", "decimal", "email", "password"],
        ["fill"] = ["none", "scale", "scaleMatchWidth", "scaleMatchHeight", "scaleFree", "scaleNoBorder"],
        ["mode"] = ["common", "check", "radio"],
        ["titleType"] = ["percent", "valueAndMax", "value", "max"],
        ["layout"] = ["singleColumn", "singleRow", "flowHorizontal", "flowVertical", "pagination"],
        ["selectionMode"] = ["single", "multiple", "none"],
    };

    /// <summary>
    /// Decided by the table rather than a list of types, so button, progress, combo and list count
    /// as containers too. An unknown type throws KeyNotFoundException, so check it against ByType
    /// first.
    /// </summary>
    public static bool IsContainer(string type) => ByType[type].ContainsKey("children");

    /// <summary>
    /// Builds a new dictionary and leaves both inputs untouched, which keeps the shared blocks
    /// intact. Where both have a key, the kind from b wins. For combo, the 9 Container, 6 button
    /// and 5 own entries share no name and give 20.
    /// </summary>
    private static Dictionary<string, PropKind> Merge(Dictionary<string, PropKind> a, Dictionary<string, PropKind> b)
    {
        var m = new Dictionary<string, PropKind>(a);
        foreach (var (k, v) in b) m[k] = v;
        return m;
    }
}

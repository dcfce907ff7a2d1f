namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A node the toolkit only places: an animation clip ("movieclip"), a skeletal animation ("spine") or a particle
/// emitter ("particle"). <see cref="ScreenPackage.CustomNodeFactory"/> attaches the player to its game object.
/// </summary>
public class ScreenCustomNode(string name, string kind, IReadOnlyDictionary<string, string> settings) : ScreenObject(name)
{
    /// <summary>The node type as written in the package.</summary>
    public string Kind { get; } = kind;

    /// <summary>The node's own settings ("url", "clip", "autoPlay", "loop") as text.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; } = settings;
}

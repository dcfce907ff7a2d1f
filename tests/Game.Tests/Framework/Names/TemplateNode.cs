/*
 * Turns a JSON file into a tree that holds only names: Read parses the text and Of recurses from
 * the root element down, copying each name into a string so that the tree outlives the disposed
 * document.
 */
using System.Text.Json;

namespace Kestro.Game.Tests.Framework.Names;

/// <summary>The node names of a page template, read straight from its file (no components are built).</summary>
public sealed class TemplateNode
{
    private TemplateNode(string name, List<TemplateNode> children)
    {
        Name = name;
        Children = children;
    }

    public string Name { get; }
    public IReadOnlyList<TemplateNode> Children { get; }

    public TemplateNode? Child(string name) => Children.FirstOrDefault(c => c.Name == name);

    public static TemplateNode Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return Of(doc.RootElement);
    }

    /// <summary>
    /// A missing or null name becomes "", and a children value that isn't an array counts as no
    /// children.
    /// </summary>
    private static TemplateNode Of(JsonElement json) => new(
        json.TryGetProperty("name", out var name) ? name.GetString() ?? "" : "",
        json.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array ? [.. children.EnumerateArray().Select(Of)] : []);
}

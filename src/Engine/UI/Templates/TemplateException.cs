using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Templates;

/// <summary>A template that does not match the node schema: names the file, the node's slash path and what is wrong.</summary>
public sealed class TemplateException(string file, string nodePath, string problem)
    : BadFileException(nodePath.Length == 0 ? $"{file}: {problem}" : $"{file}: {nodePath}: {problem}")
{
    public string File { get; } = file;
    public string NodePath { get; } = nodePath;
    public string Problem { get; } = problem;
}

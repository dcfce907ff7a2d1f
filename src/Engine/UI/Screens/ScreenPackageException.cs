using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Screens;

/// <summary>A package that cannot be loaded: which file, where in it (slash path from the component root) and what is wrong.</summary>
public sealed class ScreenPackageException(string file, string nodePath, string problem)
    : BadFileException(nodePath.Length == 0 ? $"{file}: {problem}" : $"{file}: {nodePath}: {problem}")
{
    public string File { get; } = file;
    public string NodePath { get; } = nodePath;
    public string Problem { get; } = problem;
}

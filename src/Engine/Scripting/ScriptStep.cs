namespace Kestro.Engine.Scripting;

/// <summary>One line of a player script: its verb and arguments, with the line number for error messages.</summary>
public sealed record ScriptStep(int Line, string Verb, IReadOnlyList<string> Args)
{
    public override string ToString() => $"line {Line}: {Verb} {string.Join(' ', Args)}".TrimEnd();
}

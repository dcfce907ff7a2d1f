namespace Kestro.Engine.UI.Templates;

/// <summary>A copy of the registered template components and registration sets, to put back when a host goes.</summary>
internal sealed record TemplateComponentsState(Dictionary<string, (Type Type, ComponentApplier Apply)> Registered, HashSet<string> Sets);

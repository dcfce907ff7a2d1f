namespace Kestro.Engine.UI.Layout;

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(1);

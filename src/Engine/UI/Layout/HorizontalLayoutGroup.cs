namespace Kestro.Engine.UI.Layout;

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(0);

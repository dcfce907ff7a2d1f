namespace Kestro.Engine.UI;

/// <summary>What happens at the content's edges: nothing, a springy pull back, or a hard stop.</summary>
public enum ScrollMovement { Unrestricted, Elastic, Clamped }

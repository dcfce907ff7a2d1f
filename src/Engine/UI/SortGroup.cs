using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>A subtree drawn and hit as one layer: a root, or a nested canvas that overrides sorting.</summary>
internal readonly record struct SortGroup(GameObject Root, int Layer, int Order, int Sequence);

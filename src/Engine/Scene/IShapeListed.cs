namespace Kestro.Engine.Scene;

/// <summary>
/// A component that the per-shape lists collect by a tree walk (canvases, layout). Showing, hiding or moving an
/// object that holds one, or a component that takes frame hooks or is not started yet, changes the scene's shape;
/// doing that to any other object does not.
/// </summary>
internal interface IShapeListed;

using System.Numerics;
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>An object whose graphic a pointer ray stopped at, with the point in that object's local space.</summary>
public readonly record struct RaycastHit(GameObject GameObject, Graphic Graphic, Vector2 LocalPoint);

using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>Clips drawing and hit testing of the object's children to its rect.</summary>
public sealed class RectClip : Component
{
}

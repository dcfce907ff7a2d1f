using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxExtends;

/// <summary>A packaged picture for the node's image, put on when the template is built; a missing one leaves the image empty.</summary>
public sealed class LuckyDrawPicture : Component
{
    public string picture = "";
}

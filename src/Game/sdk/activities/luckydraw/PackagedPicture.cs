using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxExtends;

/// <summary>A packaged picture for the node's image (or raw image), put on when the template is built; a missing one leaves it empty.</summary>
public sealed class PackagedPicture : Component
{
    public string picture = "";
}

using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>Group settings for an object and its children: alpha, whether rays hit them, whether they take input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
}

using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>Group settings for an object and its children: alpha, whether rays hit them, whether they take input.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            if (_alpha == value) return;
            _alpha = value;
            MarkVisualChanged();
        }
    }

    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
}

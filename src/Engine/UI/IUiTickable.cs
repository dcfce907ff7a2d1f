namespace Kestro.Engine.UI;

/// <summary>A widget that needs time to pass (scroll inertia, caret blink); stepped by <see cref="UiTicker"/>.</summary>
public interface IUiTickable
{
    void Tick(float dt);
}

namespace Kestro.Engine.UI.Screens;

/// <summary>Something that animates over time: transitions, tweens, scroll animations.</summary>
public interface IScreenTickable
{
    /// <summary>Advances by one frame; returns false once finished so the ticker drops it.</summary>
    bool Tick(float scaledDt, float unscaledDt);
}

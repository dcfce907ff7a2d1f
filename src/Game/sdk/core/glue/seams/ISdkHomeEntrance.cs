using Kestro.Engine.Scene;

/// <summary>A home entrance of an SDK feature as the glue sees it: it refreshes itself and can be pointed at.</summary>
public interface ISdkHomeEntrance
{
    /// <summary>Shows or hides the entrance by its feature switch.</summary>
    void FlushUI();

    GameObject GameObject { get; }
}

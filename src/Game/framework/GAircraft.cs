using Kestro.Engine.Tweens;

/// <summary>A pooled object of <see cref="AircraftGenerator"/>, remembering the template path it was made from.</summary>
public class GAircraft : GNode
{
    public string m_path = "";

    public void setPath(string path) => m_path = path;

    public string getPath() => m_path;

    /// <summary>Called when the object goes back to the pool: stops every tween on the object or its transform.</summary>
    public virtual void onRecovery()
    {
        TweenEngine.Default.Kill(GameObject);
        TweenEngine.Default.Kill(Transform);
    }
}

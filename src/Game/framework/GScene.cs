/// <summary>A screen controller: when it starts it becomes the hub's current screen.</summary>
public class GScene : GLayout
{
    protected internal override void lifeBegin()
    {
        base.lifeBegin();
        if (player is { } p) p.CurScene = this;
    }

    /// <summary>The component <typeparamref name="T"/> on the same scene object.</summary>
    public T? getModel<T>() where T : class => GetComponent<T>();
}

/// <summary>A component that hears its object leave and re-enter a <see cref="UIPool"/>.</summary>
public interface IPoolCallbacks
{
    void onPopPool();

    void onPushPool();
}

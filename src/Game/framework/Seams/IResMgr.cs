using Kestro.Engine.Scene;

/// <summary>
/// The hub's packaged resources: object templates and assets by path. Its component sits on the hub object, where
/// <see cref="Player"/> finds it by this interface.
/// </summary>
public interface IResMgr
{
    /// <summary>Instantiates the packaged object template at <paramref name="url"/>.</summary>
    GameObject generate(string url);

    /// <summary>The packaged asset at <paramref name="url"/>, or null when there is none of that type.</summary>
    T? Get<T>(string url) where T : class;
}

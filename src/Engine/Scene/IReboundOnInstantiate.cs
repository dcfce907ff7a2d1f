namespace Kestro.Engine.Scene;

/// <summary>
/// A component field value that <see cref="GameObject.Instantiate"/> gives each copy its own instance of, with the
/// handlers it holds rebound to the copied tree (a widget's listener list: a listener added to one row must not fire
/// for its siblings).
/// </summary>
internal interface IReboundOnInstantiate
{
    /// <summary>A new instance holding each handler passed through <paramref name="rebind"/> (null drops it).</summary>
    object CopyRebound(Func<Delegate, Delegate?> rebind);
}

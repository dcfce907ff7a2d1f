namespace Kestro.Game.Tests.Framework;

/// <summary>A dialog whose content cannot be built.</summary>
public sealed class BrokenDialog : GDialog
{
    public override void doInit(object? param)
    {
        base.doInit(param);
        throw new InvalidOperationException("broken content");
    }
}

namespace Kestro.Game.Tests.Framework;

/// <summary>A screen node that draws under the notch.</summary>
public sealed class CoverNode : GNode
{
    protected internal override bool NeedToFixNotch() => false;
}

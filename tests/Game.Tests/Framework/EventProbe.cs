namespace Kestro.Game.Tests.Framework;

/// <summary>A bare node for subscribing test callbacks.</summary>
public sealed class EventProbe : GNode;

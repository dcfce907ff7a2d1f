namespace Kestro.Game.Tests.Framework;

/// <summary>A node that logs its life-cycle hooks and the game time of its start and its init.</summary>
public sealed class LifeNode : GNode
{
    public readonly List<string> Log = [];

    public double StartedAt { get; private set; }
    public double InitedAt { get; private set; }

    protected internal override void onCreated() => Log.Add("onCreated");

    protected internal override void lifeBegin()
    {
        Log.Add("lifeBegin");
        StartedAt = GameObject.Runtime!.Time.TimeSinceStart;
    }

    protected internal override void inited()
    {
        Log.Add("inited");
        InitedAt = GameObject.Runtime!.Time.TimeSinceStart;
    }

    protected internal override void onEnd() => Log.Add("onEnd");
}

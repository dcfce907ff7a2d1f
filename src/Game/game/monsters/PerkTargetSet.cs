/// <summary>The blocks a fired perk reaches, and how many the praise sound counts (the perk block included).</summary>
public sealed record PerkTargetSet(IReadOnlyList<IPerkCell> Targets, int FoundCount)
{
    public static readonly PerkTargetSet None = new([], 0);
}

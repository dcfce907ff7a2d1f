/// <summary>The spoken praise for a cleared group's size.</summary>
public static class PraiseSounds
{
    /// <summary>The sound name, or null for groups below five. Nine blocks keep the praise of eight.</summary>
    public static string? For(int groupSize) => groupSize switch
    {
        5 => "good",
        6 => "great",
        7 => "amazing",
        8 or 9 => "excellent",
        >= 10 => "unbelievable",
        _ => null,
    };
}

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One eCPM band of the new-user envelope (and of the daily bonus's configuration).</summary>
public sealed class NxNewUserEcpmItem
{
    /// <summary>Inclusive lower bound.</summary>
    public double minECPM;

    /// <summary>Exclusive upper bound; below 0 the band has none.</summary>
    public double maxECPM;

    /// <summary>0: the envelope is switched off for this band.</summary>
    public int canTake;
    public int id;

    public bool Holds(double ecpm) => minECPM <= ecpm && (ecpm < maxECPM || maxECPM < 0);

    /// <summary>
    /// Whether the envelope is switched off for the first ad's eCPM: the first band that holds it with
    /// <see cref="canTake"/> 0 decides; open bands that also hold it are passed over. No eCPM yet (0 or below) never
    /// switches it off.
    /// </summary>
    public static bool IsSwitchedOff(IReadOnlyList<NxNewUserEcpmItem>? bands, double ecpm) =>
        ecpm > 0 && bands != null && bands.Any(band => band.Holds(ecpm) && band.canTake == 0);
}

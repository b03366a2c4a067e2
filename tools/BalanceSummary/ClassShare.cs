namespace BalanceSummary;

/// <summary>
/// One class over a session: its share of the picks, and of the damage and the line in the runs
/// from its unlock on (where it can be there at all). <see cref="Ratio"/> is damage share
/// over line share: 1 pulls its weight, below 1 rides along, above 1 carries the line.
/// </summary>
internal sealed record ClassShare(string name, int unlockFloor, int drafted, int merges, int skills, long damage, int lost, double pickShare, double lineShare, double damageShare)
{
    public double Ratio => lineShare > 0 ? damageShare / lineShare : double.NaN;
}

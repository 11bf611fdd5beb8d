namespace Roadwing.Game.Jobs;

/// <summary>
/// Draws a job's pickup and drop-off among the active map's sites. It prefers sites other than the last offer's and
/// the last job's; when none is left it falls back to any usable site, and never pairs a site with itself or with
/// one closer than 5 m. -1 means there is none.
/// </summary>
public sealed class JobSiteDraw
{
    public const float MinimumLegMetres = 5f;

    readonly List<int> candidates = new();

    public int Pickup(IReadOnlyList<FireGroupHandler?> sites, int mapId, int lastPrompted, int lastPlayed)
    {
        Collect(sites, mapId, i => !sites[i]!.noPickup && i != lastPrompted && i != lastPlayed);
        if (candidates.Count == 0) Collect(sites, mapId, i => !sites[i]!.noPickup);
        return Choose();
    }

    public int Drop(IReadOnlyList<FireGroupHandler?> sites, int mapId, int pickup, int lastPrompted, int lastPlayed)
    {
        Vector3 from = sites[pickup]!.MedianPosition;
        bool FarEnough(int i) => i != pickup && Vector3.Distance(sites[i]!.MedianPosition, from) >= MinimumLegMetres;
        Collect(sites, mapId, i => FarEnough(i) && i != lastPrompted && i != lastPlayed);
        if (candidates.Count == 0) Collect(sites, mapId, FarEnough);
        return Choose();
    }

    void Collect(IReadOnlyList<FireGroupHandler?> sites, int mapId, Func<int, bool> usable)
    {
        candidates.Clear();
        for (int i = 0; i < sites.Count; i++)
            if (sites[i] is { } site && site.mapId == mapId && usable(i)) candidates.Add(i);
    }

    int Choose() => candidates.Count == 0 ? -1 : candidates[Random.Range(0, candidates.Count)];
}

using Roadwing.Engine.Content;

namespace Roadwing.Game.Jobs;

/// <summary>
/// One map's job sites, in job-id order within the map. A job's drop-off draw leaves out up to three sites (the
/// pickup and the last offered and played drop-offs), so a map needs four; every pickup spot must lie within the
/// parking radius of its site, or a car parked on it could never board.
/// </summary>
public sealed class FireGroupList : Behaviour, IContentChecked
{
    public const int MinimumSites = 4;

    public int mapId;
    public List<FireGroupHandler?> sites = new();

    public void Check(ContentCheck check)
    {
        check.Require(sites.Count >= MinimumSites, nameof(sites), $"at least {MinimumSites} job sites on the map");
        for (int i = 0; i < sites.Count; i++)
        {
            string field = $"{nameof(sites)}[{i}]";
            if (!check.Require(sites[i] is not null, field, "a job site")) continue;
            FireGroupHandler site = sites[i]!;
            check.Require(site.mapId == mapId, field + ".mapId", $"map {mapId}, like its list");
            if (!check.Require(site.pickupSpot is not null, field + ".pickupSpot", "a parking marker")) continue;
            float distance = Vector3.Distance(site.pickupSpot!.transform.position, site.transform.position);
            check.Require(distance <= FireGroupHandler.ParkRadius, field + ".pickupSpot",
                $"within {FireGroupHandler.ParkRadius} m of the site (it is {distance:0.##} m away)");
        }
    }
}

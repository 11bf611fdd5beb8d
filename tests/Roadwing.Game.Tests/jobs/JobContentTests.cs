/*
 * Checks the rules that job content must pass when loaded, on two levels. The theories build small
 * lists in code that break one rule at a time and compare the message which Failures collects
 * through IContentChecked.Check. The last two tests load the maps themselves and check their site
 * lists and the road under each site.
 */
using Roadwing.Engine.Content;
using Roadwing.Game.Core;
using Roadwing.Game.Jobs;

namespace Roadwing.Game.Tests.Jobs;

/// <summary>The load-time checks of the job content: site lists, figure templates and the debug panel's code.</summary>
public sealed class JobContentTests
{
    static IReadOnlyList<string> Failures(IContentChecked component)
    {
        var check = new ContentCheck();
        component.Check(check);
        return check.Failures;
    }

    /// <summary>
    /// Sites stand 100 m apart, each with a marker raised by spotOffset. siteMap is set on the
    /// sites but not on the list, so a value of 1 makes the two disagree.
    /// </summary>
    static FireGroupList SiteList(HeadlessHost host, int count, float spotOffset = 0.5f, int siteMap = 0)
    {
        FireGroupList list = host.Spawn<FireGroupList>("Fires");
        for (int i = 0; i < count; i++)
        {
            FireGroupHandler site = host.Spawn<FireGroupHandler>("Site" + i);
            site.transform.position = new Vector3(100f * i, 0f, 0f);
            site.mapId = siteMap;
            site.pickupSpot = host.Create("Marker");
            site.pickupSpot.transform.SetParent(site.transform, false);
            site.pickupSpot.transform.localPosition = new Vector3(0f, spotOffset, 0f);
            list.sites.Add(site);
        }
        return list;
    }

    [Theory]
    [InlineData(4, 0.5f, 0, "")]
    [InlineData(3, 0.5f, 0, "sites: at least 4 job sites on the map")]
    [InlineData(4, 1.7f, 0, "sites[0].pickupSpot: within 1.6 m of the site")]
    [InlineData(4, 0.5f, 1, "sites[0].mapId: map 0, like its list")]
    public void A_maps_site_list_needs_four_sites_whose_spots_a_parked_car_can_reach(int count, float spotOffset, int siteMap, string failure)
    {
        using var host = new HeadlessHost();
        IReadOnlyList<string> failures = Failures(SiteList(host, count, spotOffset, siteMap));
        if (failure.Length == 0) Assert.Empty(failures);
        else Assert.StartsWith(failure, failures[0]);
    }

    [Theory]
    [InlineData(new[] { true, true, false }, "")]
    [InlineData(new[] { true, true }, "pedestrians: at least 3 figure templates")]
    [InlineData(new[] { true, false, false }, "pedestrians[1].isFemale: a woman")]
    [InlineData(new[] { true, true, false, true }, "pedestrians[3].isFemale: a man")]
    public void The_figure_list_needs_two_women_then_men(bool[] women, string failure)
    {
        using var host = new HeadlessHost();
        PedGenerator generator = host.Spawn<PedGenerator>("Figures");
        foreach (bool female in women) generator.pedestrians.Add(host.Spawn<Pedestrian>(female ? "Woman" : "Man", p => p.isFemale = female));
        IReadOnlyList<string> failures = Failures(generator);
        // Single also proves that one broken rule gives exactly one message.
        if (failure.Length == 0) Assert.Empty(failures);
        else Assert.StartsWith(failure, Assert.Single(failures));
    }

    [Theory]
    [InlineData("1234432112344321", true)]
    [InlineData("123443211234432", false)]
    [InlineData("1234432112344325", false)]
    [InlineData("", false)]
    public void The_debug_code_is_16_digits_from_1_to_4(string code, bool valid)
    {
        using var host = new HeadlessHost();
        DebugPanel panel = host.Spawn<DebugPanel>("Debug");
        panel.accessCode = code;
        Assert.Equal(valid, Failures(panel).Count == 0);
    }

    [Fact]
    public void Both_maps_ship_at_least_four_sites_with_reachable_spots()
    {
        using var host = new HeadlessHost();
        foreach (string map in new[] { "maps/Map0", "maps/Map1" })
        {
            GameObject root = EngineObject.Instantiate(Resources.Load(map)!);
            FireGroupList list = root.GetComponentInChildren<FireGroupList>(true)!;
            Assert.Empty(Failures(list));
            // A site with another map's id would be listed on the wrong map.
            Assert.All(list.sites, site => Assert.Equal(list.mapId, site!.mapId));
        }
    }

    [Theory]
    [InlineData("maps/Map0")]
    [InlineData("maps/Map1")]
    public void Every_site_parks_on_the_road_surface(string map)
    {
        using var host = new HeadlessHost();
        GameObject root = EngineObject.Instantiate(Resources.Load(map)!);
        // Lets the map's colliders enter the physics world before the rays are cast.
        host.Step();
        foreach (FireGroupHandler? site in root.GetComponentInChildren<FireGroupList>(true)!.sites)
        {
            // The ray starts 3 m above the site and is 10 m long, so it finds ground from above
            // the site down to 7 m below it. The next check then narrows that to 0.3 m either way.
            Vector3 from = site!.MedianPosition + Vector3.up * 3f;
            Assert.True(Roadwing.Engine.Physics.Physics.Raycast(from, Vector3.down, out Roadwing.Engine.Physics.RaycastHit hit, 10f), $"{map} {site.MissionPrompt}: no ground under the site");
            Assert.True(MathF.Abs(hit.point.y - site.MedianPosition.y) < 0.3f, $"{map} {site.MissionPrompt}: the road is at {hit.point.y}, the site at {site.MedianPosition.y}");
        }
    }
}

/*
 * Checks how WaypointManager registers waypoints, finds the closest one and clears its list. Each
 * test places waypoints in a fresh headless host and steps it before asking the manager, whose
 * state is static and reached without an instance.
 */
using Roadwing.Engine.Content;
using Roadwing.Game.Traffic;
using static Roadwing.Game.Traffic.Waypoint;

namespace Roadwing.Game.Tests.Traffic;

public sealed class WaypointRegistryTests
{
    /// <summary>
    /// Runs once before the first test, so the game's component types are registered by the time a
    /// Waypoint is spawned.
    /// </summary>
    static WaypointRegistryTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    static Waypoint Place(HeadlessHost host, Vector3 at, int index = 0, WaypointLocation location = WaypointLocation.loc_center)
    {
        Waypoint point = host.Spawn<Waypoint>("Waypoint", w =>
        {
            w.m_Index = index;
            w.m_Location = location;
        });
        point.transform.position = at;
        return point;
    }

    [Fact]
    public void Height_counts_four_times_and_the_filters_pick_by_index_and_location()
    {
        using var host = new HeadlessHost();
        Waypoint above = Place(host, new Vector3(0f, 1f, 0f), index: 1);
        Waypoint beside = Place(host, new Vector3(3f, 0f, 0f), index: 2, location: WaypointLocation.loc_left);
        host.Step();

        // Passing -1 and loc_either leaves both filters open. The point 1 m up counts as 4 m away
        // and loses to the one 3 m to the side.
        Assert.Same(beside, WaypointManager.getClosestWaypoint(Vector3.zero, -1, 0f, WaypointLocation.loc_either));
        Assert.Same(above, WaypointManager.getClosestWaypoint(Vector3.zero, 1, 0f, WaypointLocation.loc_either));
        Assert.Same(above, WaypointManager.getClosestWaypoint(Vector3.zero, -1, 0f, WaypointLocation.loc_center));
        // Both filters must match: index 2 exists, but on the left, so asking for it on the right
        // finds nothing.
        Assert.Null(WaypointManager.getClosestWaypoint(Vector3.zero, 2, 0f, WaypointLocation.loc_right));
        Assert.Equal(2, WaypointManager.highestWaypointIndex);
        Assert.StartsWith("Waypoint0", above.name.Replace(".", ""));
    }

    [Fact]
    public void A_destroyed_waypoint_is_passed_over_and_a_duplicate_is_kept_once()
    {
        using var host = new HeadlessHost();
        Waypoint near = Place(host, new Vector3(1f, 0f, 0f));
        Waypoint far = Place(host, new Vector3(10f, 0f, 0f));
        host.Step();
        // The waypoint is already registered after the step, so this call and the null one each
        // log a line and leave the count at 2.
        WaypointManager.RegisterWaypoint(near);
        WaypointManager.RegisterWaypoint(null);
        Assert.Equal(2, WaypointManager.Count);
        Assert.Equal(2, host.LogLines.Lines.Count(l => l.message.StartsWith("WaypointManager.RegisterWaypoint()", StringComparison.Ordinal)));

        EngineObject.Destroy(near.gameObject);
        host.Step();
        Assert.Same(far, WaypointManager.getClosestWaypoint(Vector3.zero, -1, 0f, WaypointLocation.loc_either));
        // Has no assertion after it: it must merely get through without throwing once a registered
        // waypoint has been destroyed.
        WaypointManager.unClaimWaypoints();
    }

    [Fact]
    public void Clearing_resets_the_highest_index_and_empties_the_list_only_when_forced()
    {
        using var host = new HeadlessHost();
        Place(host, Vector3.zero, index: 3);
        host.Step();

        WaypointManager.clearWaypoints();
        // Without the force flag only the highest index falls back to -1; the waypoint itself
        // stays listed.
        Assert.Equal((-1, 1), (WaypointManager.highestWaypointIndex, WaypointManager.Count));
        WaypointManager.forceTestLevels = true;
        WaypointManager.clearWaypoints();
        Assert.Equal(0, WaypointManager.Count);
    }
}

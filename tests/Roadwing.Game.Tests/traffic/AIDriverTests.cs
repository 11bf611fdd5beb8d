/*
 * Watches the free drivers of the real maps by entering a map in a headless host, stepping
 * simulated time and reading the agents' public state. Each test enters its own map first, because
 * the driver list comes from the active map's starter. One test only observes the whole group; the
 * others give a single driver a wanted location or a new pose, then check its route or where it
 * ends up.
 */
using Roadwing.Engine.Physics;
using Roadwing.Engine.Navigation;
using Roadwing.Game.Core;
using Roadwing.Game.Jobs;
using Roadwing.Game.Traffic;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>The free drivers the maps place, watched through the real game.</summary>
public sealed class AIDriverTests
{
    /// <summary>
    /// Stopping within this many metres of the nearest waypoint passes as junction traffic and does
    /// not count as standing still.
    /// </summary>
    const float JunctionRadius = 25f;
    const float StandStillMph = 1f;
    /// <summary>
    /// Standing is sampled every half second, so twenty samples in a row reach 10 s and still pass,
    /// while the twenty-first makes 10.5 s and fails.
    /// </summary>
    const float LongestStandSeconds = 10f;

    /// <summary>
    /// Needs an entered map that holds a starter; both lookups are null-forgiving, so this throws
    /// otherwise.
    /// </summary>
    static List<AINavAgent> Drivers() => MapRoot.Active!.Find<AIDriverStarter>()!.Drivers;

    /// <summary>
    /// With no waypoint found the answer is false, so the stop still counts against the driver.
    /// </summary>
    static bool NearJunction(Vector3 p) =>
        WaypointManager.getClosestWaypoint(p, -1, 0f, Waypoint.WaypointLocation.loc_either) is { } w && Vector3.Distance(w.transform.position, p) < JunctionRadius;

    [Theory]
    [InlineData(MapEntry.City)]
    [InlineData(MapEntry.Country)]
    public void The_free_drivers_roam_for_five_minutes_without_standing_still_away_from_a_junction(string map)
    {
        using HeadlessHost host = MapEntry.Enter(map);
        List<AINavAgent> drivers = Drivers();
        // Both kinds must be present, or the long run would say nothing about one of them.
        Assert.Contains(drivers, d => d.GetComponentInChildren<AIBikeAnimation>() is not null);
        Assert.Contains(drivers, d => d.GetComponent<AICarAnimation>() is not null);
        // The three arrays run parallel to the driver list: index i is the same driver in each.
        var still = new float[drivers.Count];
        var travelled = new float[drivers.Count];
        var last = drivers.Select(d => d.transform.position).ToArray();
        const float step = 0.5f;
        for (float t = 0f; t < 300f; t += step)
        {
            host.StepSeconds(step);
            for (int i = 0; i < drivers.Count; i++)
            {
                AINavAgent d = drivers[i];
                // Adds up the straight hops between samples, so it measures ground covered, not
                // distance from the start. It must come before last[i] is overwritten, or each hop
                // would be zero.
                travelled[i] += Vector3.Distance(last[i], d.transform.position);
                last[i] = d.transform.position;
                bool standing = MathF.Abs(d.Speed) < StandStillMph && !d.Crashed && !NearJunction(d.transform.position);
                // A single moving, crashed or near-junction sample starts the count again from
                // zero.
                still[i] = standing ? still[i] + step : 0f;
                Assert.True(still[i] <= LongestStandSeconds, $"{d.name} stood still at {d.transform.position} for {still[i]} s at {t} s: active={d.isActiveAndEnabled} planning={d.IsPlanningRunaway} kin={d.SelfRigidbody?.isKinematic} sleep={d.SelfRigidbody?.IsSleeping()} rev={d.WantToReverse} timer={d.WantToReverseTimer} acc={d.InputAcceleration} h={d.InputHorizontal} brake={d.InputBrake} path={d.Path?.status} corner={d.CornerId}/{d.Path?.corners.Count} cur={d.CurPathId}/{d.GeneratedPaths.Count} rays={string.Join(",", d.RaycastHitDistance)} g={d.Grounded} eul={d.transform.eulerAngles} dmg={d.DamageAmount} target={(d.Path is {} pp && d.CornerId < pp.corners.Count ? pp.corners[d.CornerId] : default)}");
            }
        }
        // A crashed driver brakes for ever; the others must have gone places.
        for (int i = 0; i < drivers.Count; i++)
            if (!drivers[i].Crashed) Assert.True(travelled[i] > 500f, $"{drivers[i].name} drove only {travelled[i]:F0} m in five minutes");
        // The distance check skips crashed drivers and would pass if they had all crashed, so at
        // least one must have survived.
        int crashed = drivers.Count(d => d.Crashed);
        Assert.True(crashed < drivers.Count, $"{crashed} of {drivers.Count} crashed: {string.Join(", ", drivers.Where(d => d.Crashed).Select(d => d.transform.position))}");
    }

    [Fact]
    public void A_driver_sent_to_a_place_in_the_city_drives_there_and_stops_and_a_boarding_stop_halts_it_on_the_way()
    {
        using HeadlessHost host = MapEntry.Enter(MapEntry.City);
        AINavAgent driver = Drivers().First(d => d.GetComponent<AICarAnimation>() is not null);
        // Snapping the point 250 m ahead to its nearest waypoint gives a destination that belongs
        // to the road network.
        Vector3 wanted = WaypointManager.getClosestWaypoint(driver.transform.position + driver.transform.forward * 250f, -1, 0f, Waypoint.WaypointLocation.loc_either)!.transform.position;
        driver.WantedLocation = wanted;
        Assert.True(driver.GeneratedWantedLocationPath());
        Assert.All(driver.GeneratedPaths, p => Assert.True(NavMesh.SamplePosition(p, out _, 1.5f)));

        // Gives the car time to get under way, so that the halt below interrupts a trip.
        host.StepSeconds(5f);
        for (int i = 0; i < 10; i++)
        {
            // A passenger boarding holds the countdown up.
            ControllerStopTimer.SetStopTime(1f);
            // Half a second is less than the one-second stop set above, so the countdown cannot
            // run out before it is renewed.
            host.StepSeconds(0.5f);
        }
        Assert.Equal(1f, driver.InputBrake);
        Assert.True(MathF.Abs(driver.Speed) < 5f, $"boarding: {driver.Speed} mph {driver.SelfRigidbody!.velocity} " + string.Join(" ", driver.FrontWheels.Concat(driver.RearWheels).Select(w => $"{w.brakeTorque}/{w.motorTorque}/{w.rpm:F0}/{w.isGrounded}")));

        // The stop is no longer renewed, so the car may go on; it has up to 120 half-seconds, one
        // minute, to arrive.
        for (int i = 0; i < 120 && !driver.HasReachedDestination; i++) host.StepSeconds(0.5f);
        Assert.True(driver.HasReachedDestination, $"{Vector3.Distance(driver.transform.position, wanted):F0} m short");
        host.StepSeconds(6f);
        Assert.True(MathF.Abs(driver.Speed) < 3f, $"still at {driver.Speed} mph, brake {driver.InputBrake}, {driver.SelfRigidbody!.velocity}");
        Assert.True(Vector3.Distance(driver.transform.position, wanted) < 30f);
    }

    /// <summary>Off the carriageway by the city's south-west blocks, where roam searches find only a few points each.</summary>
    static readonly Vector3 OffTheRoad = new(-341f, 0.5f, -412f);

    [Fact]
    public void A_driver_left_standing_by_a_search_that_runs_on_is_set_back_on_the_road_after_the_wedge_time()
    {
        using HeadlessHost host = MapEntry.Enter(MapEntry.City);
        AINavAgent driver = Drivers().First(d => d.GetComponent<AICarAnimation>() is not null);
        Rigidbody body = driver.SelfRigidbody!;
        // Proves the starting place is off the mesh at the same 1.5 m tolerance used at the end,
        // so the final check can only pass if the car was moved.
        Assert.False(NavMesh.SamplePosition(OffTheRoad, out _, 1.5f));
        driver.transform.SetPositionAndRotation(OffTheRoad, Quaternion.identity);
        body.position = OffTheRoad;
        body.rotation = Quaternion.identity;
        // Without speed the car cannot simply coast back to the road.
        body.velocity = Vector3.zero;
        // With no route its throttle stays at rest while it searches for one.
        driver.GeneratedPaths.Clear();
        driver.UpdateDestination();
        driver.InputAcceleration = 0f;
        // These nine seconds have to cover both the wedge time and the planning of a new route.
        host.StepSeconds(9f);
        Assert.True(NavMesh.SamplePosition(body.position, out _, 1.5f), $"still off the road at {body.position}, planning={driver.IsPlanningRunaway}");
        Assert.False(driver.IsPlanningRunaway);
        Assert.NotEmpty(driver.GeneratedPaths);
    }

    [Fact]
    public void A_place_off_every_road_is_no_route()
    {
        using HeadlessHost host = MapEntry.Enter(MapEntry.City);
        AINavAgent driver = Drivers()[0];
        driver.WantedLocation = new Vector3(5000f, 0f, 5000f);
        Assert.False(driver.GeneratedWantedLocationPath());
        // Failure must also leave no points behind that the driver could follow.
        Assert.Empty(driver.GeneratedPaths);
    }
}

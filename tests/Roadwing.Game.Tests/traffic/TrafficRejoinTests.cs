/*
 * Follows a traffic car from being struck off its lane to being back on it. Rammed places a car
 * near the player with CarNear, throws the player's vehicle at it and returns the car, its lane
 * slot and its handler. The tests go on from there to the damage, the planned path, the drive
 * back, the rejoining and the return of borrowed effects. The slot stays on the lane while the
 * body is away, so the two are compared throughout, and the loops that wait for an event have a
 * time limit.
 */
using Roadwing.Engine.Tests;
using Roadwing.Engine.Navigation;
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.Traffic;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>The city entered through the real game; the player's vehicle is thrown into the back of a traffic car.</summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class TrafficRejoinTests
{
    /// <summary>A new car on the lane point nearest the player, in full detail once it has been stepped.</summary>
    static (VehicleTrafficData car, AIVehicleLaneData slot) CarNear(HeadlessHost host, TrafficLaneManager traffic, Vector3 near)
    {
        // Some lane point must pass the distance test below, since the result is used without a
        // null check.
        TrafficLaneData? bestLane = null;
        float bestProgress = 0f, bestDistance = float.MaxValue;
        foreach (TrafficRoadData road in traffic.ActiveMapTrafficData!.RoadData)
            foreach (TrafficLaneData lane in road.Lanes)
                for (float progress = 0.1f; progress < 0.9f; progress += 0.05f)
                {
                    float d = Vector3.Distance(lane.Bezier!.GetPosition(progress, true), near);
                    // Points closer than 25 m are passed over to leave the player a run-up: of
                    // points at 10, 27 and 31 m, the one at 27 m wins.
                    if (d < 25f || d >= bestDistance) continue;
                    (bestLane, bestProgress, bestDistance) = (lane, progress, d);
                }
        AIVehicleLaneData slot = traffic.PlaceNewCar(bestLane!, bestProgress);
        host.Step(2);
        return (traffic.CarObjects[slot.VehicleID], slot);
    }

    [Fact]
    public void The_city_mesh_and_waypoints_are_registered_while_the_city_is_the_active_map()
    {
        using HeadlessHost host = MapEntry.Enter(MapEntry.City);
        // Exactly one mesh may be registered, so a second map's mesh loaded alongside the city's
        // would fail here.
        Assert.Equal(1, NavMesh.RegisteredCount);
        Assert.True(WaypointManager.Count > 0);
        Vector3 spawn = GameManager.Instance!.GetSpawnTransform()!.position;
        Assert.True(NavMesh.SamplePosition(spawn, out _, 50f));
    }

    /// <summary>The player's parked vehicle is thrown at the car coming down its lane.</summary>
    static (VehicleTrafficData car, AIVehicleLaneData slot, AICarHandler handler) Rammed(HeadlessHost host)
    {
        // The player's pickup goes without its trailer here: swinging behind, the trailer would strike the car first.
        Roadwing.Game.Tests.Vehicles.NoTrailer.Drop();
        host.Step();
        TrafficLaneManager traffic = TrafficLaneManager.Instance!;
        Rigidbody player = VehicleManager.Instance!.GetActiveVehicle()!.SelfRigidbody!;
        (VehicleTrafficData car, AIVehicleLaneData slot) = CarNear(host, traffic, player.position);
        // The car must be in mode 0 before the hit; the ramming relies on it being there in full
        // detail.
        Assert.Equal(0, slot.CalculationMode);
        AICarHandler handler = car.CarHandler!;
        Vector3 towards = handler.transform.position - player.position;
        // Height is dropped so that the push runs level and does not lift the vehicle or drive it
        // into the road.
        towards.y = 0f;
        player.velocity = towards.normalized * 11f;
        // The velocity is given once and the vehicle then coasts for up to 4 seconds. The loop
        // also ends if it misses, so tests that depend on the hit check IsOnRoad themselves.
        for (int i = 0; i < 40 && car.IsOnRoad; i++) host.StepSeconds(0.1f);
        return (car, slot, handler);
    }

    [Fact]
    public void A_rammed_car_breaks_away_smokes_past_its_threshold_and_plans_its_way_back_over_the_mesh()
    {
        using HeadlessHost host = MapEntry.Enter(MapEntry.City);
        (VehicleTrafficData car, _, AICarHandler handler) = Rammed(host);

        Assert.False(car.IsOnRoad);
        // On its lane the body is kinematic; once knocked off it must be left to the physics.
        Assert.False(handler.SelfRigidbody!.isKinematic);
        Assert.True(handler.Config.FrontWheels.TrueForAll(w => w.enabled));
        // The hit must cost some health but leave it above the smoking threshold, so that the next
        // step can cross it.
        Assert.InRange(handler.VehicleHealth, 0.76f, 0.99f);
        Assert.Null(handler.SmokeParticles);
        // Damage is given in hundredths of full health: from 0.9 this deals 20 and leaves 0.7.
        handler.DamageVehicle((handler.VehicleHealth - 0.7f) * 100f);
        Assert.NotNull(handler.SmokeParticles);

        for (int i = 0; i < 40 && !handler.PathData.HasPathGenerated; i++) host.StepSeconds(0.25f);
        Assert.True(handler.PathData.HasPathGenerated);
        Assert.NotEmpty(handler.PathData.GeneratedPath);
        // The route is checked point by point, because a single point off the mesh could lead the
        // car through a building.
        foreach (Vector3 point in handler.PathData.GeneratedPath) Assert.True(NavMesh.SamplePosition(point, out _, 1.5f), $"{point} off the mesh");
    }

    [Fact]
    public void A_rammed_car_drives_itself_back_to_the_place_it_left_its_lane_and_rejoins_there_upright()
    {
        using HeadlessHost host = MapEntry.Enter(MapEntry.City);
        (VehicleTrafficData car, AIVehicleLaneData slot, AICarHandler handler) = Rammed(host);
        Assert.False(car.IsOnRoad);
        // Taken at the moment of leaving, to show later that the slot waited instead of running on
        // without its car.
        float leftAt = slot.VehicleProgress;
        // The player shoves the car along for a moment, then drives on.
        Rigidbody player = VehicleManager.Instance!.GetActiveVehicle()!.SelfRigidbody!;
        Vector3 shove = handler.transform.position - player.position;
        shove.y = 0f;
        for (int i = 0; i < 8; i++)
        {
            // The speed is renewed every tenth of a second for 0.8 seconds, since contact with the
            // car slows the player; the direction stays as first measured.
            player.velocity = shove.normalized * 11f;
            host.StepSeconds(0.1f);
        }
        player.velocity = Vector3.zero;
        // Moves the player 40 m farther out on the line from the slot through itself, and a little
        // up, so that it does not block the car's way back.
        player.position += Vector3.up * 0.5f + (player.position - car.LastTargetPosition).normalized * 40f;

        float farthest = 0f, drivenFast = 0f;
        for (int i = 0; i < 300 && !car.IsOnRoad; i++)
        {
            host.StepSeconds(0.1f);
            // The greatest distance and speed are recorded on the way, because once the car has
            // rejoined nothing shows whether it drove or was simply put back.
            farthest = MathF.Max(farthest, Vector3.Distance(handler.transform.position, car.LastTargetPosition));
            drivenFast = MathF.Max(drivenFast, handler.Inputs.Speed);
            // A value of 0.7 is a lean of about 45 degrees.
            Assert.True(Vector3.Dot(handler.transform.up, Vector3.up) > 0.7f, $"rolled over at {handler.transform.position}");
        }

        Assert.True(car.IsOnRoad, $"still away {Vector3.Distance(handler.transform.position, car.LastTargetPosition):F1} m from its slot");
        Assert.True(farthest > handler.RejoinArrivalRadius, $"only {farthest:F1} m away: it never had to drive back");
        Assert.True(drivenFast > 5f, "it was placed back without driving");
        Assert.InRange(slot.VehicleProgress, leftAt, leftAt + 0.1f); // it waited there, and moves on again
        Assert.True(handler.SelfRigidbody!.isKinematic);
    }

    [Fact]
    public void A_car_that_drove_back_to_its_slot_rejoins_its_lane_and_its_next_hit_breaks_it_away_again()
    {
        using HeadlessHost host = MapEntry.Enter(MapEntry.City);
        (VehicleTrafficData car, AIVehicleLaneData slot, AICarHandler handler) = Rammed(host);
        // A path must exist before the car is moved, or the checks that it is cleared would pass
        // without testing anything.
        for (int i = 0; i < 40 && !handler.PathData.HasPathGenerated; i++) host.StepSeconds(0.25f);
        Assert.True(handler.PathData.HasPathGenerated);

        // Driven back: the car stands at its moving slot.
        handler.SelfRigidbody!.velocity = Vector3.zero;
        // Setting the body down at its slot replaces the drive, so only the rejoining itself is
        // tested.
        handler.SelfRigidbody.position = car.LastTargetPosition + Vector3.up * 0.3f;
        host.Step(3);

        Assert.True(car.IsOnRoad);
        Assert.True(slot.CalculationMode < 3);
        Assert.True(handler.SelfRigidbody.isKinematic);
        // The old journey must be wiped, as a leftover arrival or path would be taken up again the
        // next time the car is knocked away.
        Assert.False(handler.PathData.HasReachedDestination);
        Assert.False(handler.PathData.HasPathGenerated);
        Assert.Empty(handler.PathData.GeneratedPath);

        host.StepSeconds(0.5f);
        handler.DebugBringOffRoad();
        Assert.False(car.IsOnRoad);
        // Three seconds on, the car must still be away: being off the road has to last and not end
        // at once by the earlier arrival.
        host.StepSeconds(3f);
        Assert.False(car.IsOnRoad);
    }

    /// <summary>
    /// Its smoke, fire and explosion are copies the manager made ahead: a mended car gives them back, the next car
    /// damaged takes them again without making garbage, and a car taken away with the traffic gives them back too.
    /// </summary>
    [Fact]
    public void A_burnt_out_car_taken_back_onto_its_lane_is_mended_its_fire_is_out_and_its_effects_serve_the_next()
    {
        using HeadlessHost host = MapEntry.Enter(MapEntry.City);
        (VehicleTrafficData car, _, AICarHandler handler) = Rammed(host);
        TrafficLaneManager traffic = TrafficLaneManager.Instance!;
        DamageEffectPool smokes = traffic.SmokeEffects!, fires = traffic.FireEffects!, explosions = traffic.ExplosionEffects!;
        (int smoke, int fire, int explosion) spares = (smokes.spareCount, fires.spareCount, explosions.spareCount);
        // One point more than the health left, so 0.9 takes 91 and the car is certain to catch
        // fire.
        handler.DamageVehicle(handler.VehicleHealth * 100f + 1f);
        Assert.NotNull(handler.FireParticles);
        Assert.Same(handler.transform, handler.FireParticles!.transform.parent);
        Assert.True(handler.FireParticles.isPlaying);
        Assert.Equal((spares.smoke - 1, spares.fire - 1), (smokes.spareCount, fires.spareCount));
        Assert.True(handler.BurningAudioSource!.isPlaying);
        // Long enough for the fire to burn out and destroy the car.
        host.StepSeconds(11f);
        Assert.True(handler.IsDestroyed);
        Assert.Same(TrafficLaneManager.Instance!.BurntMaterial, handler.VehicleBodyRenderer!.sharedMaterials[0]);

        handler.ResetVehicle();

        Assert.False(handler.IsDestroyed);
        Assert.Equal(1f, handler.VehicleHealth);
        Assert.False(handler.BurningAudioSource.isPlaying);
        Assert.Null(handler.FireParticles);
        Assert.Null(handler.Explosion);
        Assert.Equal(handler.VehicleBodyMaterials, handler.VehicleBodyRenderer.sharedMaterials);
        Assert.False(handler.PathData.HasPathGenerated);
        // The explosion is compared as well, since by now all three effects could have been
        // borrowed.
        Assert.Equal(spares, (smokes.spareCount, fires.spareCount, explosions.spareCount));

        long before = GC.GetAllocatedBytesForCurrentThread();
        handler.DamageVehicle(30f);
        // The counter covers this thread only, and nothing but the damage call stands between the
        // two readings, so any allocation there shows up as more than 0.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(handler.SmokeParticles!.isPlaying);
        Assert.Same(handler.transform, handler.SmokeParticles.transform.parent);

        traffic.DespawnAllTraffic(); // a level left with a car smoking
        // The effects are counted a few steps after the despawn, which leaves time for the cars to
        // be taken away.
        host.Step(5);
        Assert.Equal(spares, (smokes.spareCount, fires.spareCount, explosions.spareCount));
    }
}

/*
 * Checks the side effects of driving on vehicles loaded from their templates: impact damage, the
 * dive under braking, and tyre marks and smoke. Each test opens a DrivingScene, lets Settled bring
 * the vehicle to rest, launches it at a set speed and sets its inputs by hand. The skid test also
 * counts allocated bytes, so it needs the effects to be running before it starts to measure.
 */
using Roadwing.Engine.Tests;
using Roadwing.Engine.Content;
using Roadwing.Engine.Vehicles;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>What the roster's vehicles carry besides driving: impacts into the damage model, load-tuned springs, and skid marks and smoke drawn.</summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class RosterEffectsTests
{
    static RosterEffectsTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    static VehicleController Settled(DrivingScene scene, string id, bool withLoadTunedSprings = true)
    {
        scene.FlatGround();
        GameObject vehicle = EngineObject.Instantiate(Resources.Load("vehicles/" + id)!, new Vector3(0f, 1f, 0f), Quaternion.identity);
        // Removed before the two seconds of settling, so the vehicle comes to rest on its authored
        // springs.
        if (!withLoadTunedSprings) EngineObject.DestroyImmediate(vehicle.GetComponent<SuspensionLeech>());
        var car = vehicle.GetComponent<VehicleController>()!;
        // With the input component off, nothing overwrites the throttle, brake and steering that
        // the tests set.
        car.GetComponent<VehicleStandardInput>()!.enabled = false;
        scene.Drive(2f);
        return car;
    }

    [Theory]
    [InlineData("PickupTruck")]
    [InlineData("Hatchback")]
    [InlineData("StreetBike")]
    public void Driving_into_a_wall_raises_an_impact_that_damages_the_vehicle(string id)
    {
        using var scene = new DrivingScene();
        VehicleController car = Settled(scene, id);
        scene.Ground(new Vector3(20f, 4f, 1f), Quaternion.identity, new Vector3(0f, 4f, 15f), "Wall");
        int impacts = 0;
        car.onImpact += () => impacts++;

        // At 12 m/s two seconds cover up to 24 m, enough to reach the wall at z = 15.
        DrivingScene.Launch(car, 12f);
        scene.Drive(2f);

        var damage = car.GetComponent<VehicleDamage>()!;
        Assert.True(impacts > 0, $"{id}: no impact event");
        Assert.True(damage.damage > 0f, $"{id}: the damage model saw {damage.impactCount} impacts");
        Assert.True(damage.lastImpactPosition.z > 0f, $"{id} struck at {damage.lastImpactPosition}, not its front");
    }

    /// <summary>The nose's largest pitch while braking hard from speed, in degrees.</summary>
    static float BrakingDive(string id, bool withLoadTunedSprings)
    {
        using var scene = new DrivingScene();
        VehicleController car = Settled(scene, id, withLoadTunedSprings);
        DrivingScene.Launch(car, 18f);
        scene.Drive(0.5f);
        (car.throttleInput, car.brakeInput) = (0f, 1f);
        float dive = 0f;
        scene.DriveUntil(() =>
        {
            // Euler angles run from 0 to 360, so a pitch of 358 has to be read as -2. DeltaAngle
            // does that, and the absolute value counts a tilt in either direction.
            dive = MathF.Max(dive, MathF.Abs(Mathf.DeltaAngle(0f, car.transform.eulerAngles.x)));
            return car.speed < 1f;
        }, 6f);
        return dive;
    }

    [Theory]
    [InlineData("Hatchback")]
    [InlineData("SportsCoupe")]
    [InlineData("PoliceCruiser")]
    [InlineData("StreetBike")]
    [InlineData("SportBike")]
    public void Load_tuned_springs_make_a_light_vehicle_dive_less_under_braking(string id)
    {
        // Each run has its own scene, so they differ only in the springs. The tuned dive must be
        // under 92% of the authored one: against 2.00 degrees, below 1.84.
        float tuned = BrakingDive(id, true), authored = BrakingDive(id, false);
        Assert.True(tuned < authored * 0.92f, $"{id}: dives {tuned:F2} degrees with the tuned springs, {authored:F2} without");
    }

    [Fact]
    public void A_skidding_car_lays_marks_on_the_ground_and_smokes_without_allocating_and_takes_them_when_hidden()
    {
        using var scene = new DrivingScene();
        VehicleController car = Settled(scene, "SportsCoupe");
        var effects = car.GetComponent<TyreEffects>()!;
        var drawing = car.GetComponent<TyreEffectsRenderer>()!;
        DrivingScene.Launch(car, 25f);
        (car.throttleInput, car.handbrakeInput, car.steerInput) = (0f, 1f, 1f);
        Assert.True(scene.DriveUntil(() => effects.isSkidding, 2f), "the car never skids");
        // Lets marks and smoke run for a while first, so that allocations made when they start
        // fall outside the measured stretch.
        scene.Drive(0.3f);

        // Counts the current thread only, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Drive(0.3f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(drawing.smokeSystem!.particleCount > 0, "no smoke");
        int rearLeft = 2;
        Roadwing.Engine.Rendering.LineRenderer strip = drawing.GetStrip(rearLeft, 0);
        Assert.True(strip.positionCount >= 2, $"the newest strip has {strip.positionCount} points");
        Vector3 newest = strip.GetPosition(strip.positionCount - 1);
        Assert.InRange(newest.y, 0f, 0.1f); // on the road's surface, just above it
        // The drawn strip must end where the recorded trail ends, to within a tenth of a
        // millimetre.
        Assert.True(Vector3.Distance(newest, effects.GetTrail(rearLeft)[effects.GetTrail(rearLeft).count - 1].position) < 1e-4f);

        (car.handbrakeInput, car.steerInput) = (0f, 0f);
        car.gameObject.SetActive(false); // placed anew at rest: the roster hides it first
        // Without this the car would still be sliding when shown again and could lay new marks in
        // the step before the check.
        car.cachedRigidbody.velocity = car.cachedRigidbody.angularVelocity = Vector3.zero;
        car.gameObject.SetActive(true);
        scene.Host.Step();
        Assert.Equal(0, drawing.GetStrip(rearLeft, 0).positionCount);
    }
}

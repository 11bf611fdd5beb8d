/*
 * Follows the joint between truck and trailer through its life: unbreakable for a few steps, then
 * limited by a break force, torn or released, and rebuilt. Each test builds a TrailerScene, which
 * hitches the pair on construction, and steps past the grace period when it needs a breakable
 * joint. The handler tells the state of the hitch, the trailer tells whether it is broken, and
 * JointCount counts the joint components really left on the truck.
 */
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The pickup's hitch: its grace after a build and after traffic touches it, a break under load, release and repair.</summary>
public sealed class TrailerHitchTests
{
    const float PickupBreakForce = 500000f;

    [Fact]
    public void The_hitch_holds_whatever_the_load_for_five_steps_after_a_build_then_takes_the_pickups_break_force()
    {
        using var scene = new TrailerScene();
        Assert.True(scene.Handler.IsTrailerUnbreakable);
        // An infinite break force is how the grace works: no load can exceed it, so the joint
        // needs no other protection.
        Assert.True(float.IsPositiveInfinity(scene.Handler.SelfJoint!.breakForce));

        scene.Step(VehicleHandler.HitchGraceSteps);

        Assert.False(scene.Handler.IsTrailerUnbreakable);
        Assert.Equal(PickupBreakForce, scene.Handler.SelfJoint!.breakForce);
    }

    [Theory]
    [InlineData(GameTags.AI, true)]
    [InlineData("Untagged", false)]
    public void A_traffic_car_landing_on_the_pickup_holds_the_hitch_for_five_steps(string tag, bool holds)
    {
        using var scene = new TrailerScene();
        // Lets the grace from the build run out, so that a hold seen later can only come from the
        // touch.
        scene.Step(20);
        GameObject car = scene.Host.Create("Car");
        car.tag = tag;
        car.transform.position = scene.Pickup.Container!.transform.position + new Vector3(0f, 2.2f, 0.8f);
        car.AddComponent<BoxCollider>().size = new Vector3(1.5f, 0.5f, 1.5f);
        car.AddComponent<Rigidbody>().velocity = new Vector3(0f, -4f, 0f);

        // Looks after every step because the hold is short and could be over by the end of a
        // longer run. The untagged box falls the same way but must not trigger it.
        bool held = DriveUntil(scene, () => scene.Handler.IsTrailerUnbreakable, 40);

        Assert.Equal(holds, held);
        if (!holds) return;
        Assert.True(float.IsPositiveInfinity(scene.Handler.SelfJoint!.breakForce));
        // The box may bounce and touch again; the grace ends five steps after the last touch.
        Assert.True(DriveUntil(scene, () => !scene.Handler.IsTrailerUnbreakable, 60));
        Assert.Equal(PickupBreakForce, scene.Handler.SelfJoint!.breakForce);
    }

    [Fact]
    public void A_load_above_the_break_force_tears_the_trailer_off_and_weakens_the_pickup()
    {
        using var scene = new TrailerScene();
        // Twenty steps outlast the five of grace. Within them the break force is infinite and the
        // pull below could not tear the joint.
        scene.Step(20);
        float force = scene.Trailer.InitialVehicleForce, speed = scene.Trailer.InitialVehicleMaxSpeed;
        // The trailer snags on something immovable while the pickup pulls away at 20 m/s.
        scene.Trailer.SelfRigidbody!.isKinematic = true;
        scene.Pickup.SelfRigidbody!.velocity = scene.Pickup.Container!.transform.forward * 20f;

        scene.Step(2);

        Assert.True(scene.Trailer.IsTrailerBroken);
        Assert.False(scene.Handler.SelfJoint);
        // Counts components as well as checking the handler's reference, which would not reveal a
        // second joint left on the truck.
        Assert.Equal(0, scene.JointCount);
        Assert.Equal(GameLayers.AIVehicles, scene.Trailer.gameObject.layer);
        Assert.Equal(TrailerController.BrokenMass, scene.Trailer.SelfRigidbody.mass);
        // Losing the trailer divides the drive force by 1.4 and the top speed by 2.8, both taken
        // from the values the trailer stored at the start.
        Assert.Equal(force / 1.4f, scene.Controller.maxDriveForce, 3);
        Assert.Equal(speed / 2.8f, scene.Controller.maxSpeedForward, 3);
    }

    /// <summary>Within the grace and after it, for a towing id and for one the hitch rules do not know (whose hitch never breaks).</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 20)]
    [InlineData(5, 20)]
    public void A_release_always_lets_the_trailer_go_and_leaves_no_hitch_behind(int vehicleId, int stepsAfterBuild)
    {
        using var scene = new TrailerScene(vehicleId);
        scene.Step(stepsAfterBuild);

        scene.Roster.UnlinkTrailer();
        // The joint is counted only after a step, which gives a pending destruction time to
        // complete.
        scene.Step();

        Assert.True(scene.Trailer.IsTrailerBroken);
        Assert.Equal(0, scene.JointCount);
        Assert.False(scene.Handler.SelfJoint);
    }

    [Fact]
    public void A_repair_puts_the_trailer_back_behind_the_pickup_on_one_hitch_at_full_strength()
    {
        using var scene = new TrailerScene();
        scene.Step(20);
        scene.Roster.UnlinkTrailer();
        // Gives the released trailer time to come away, so the repair has to move it back and not
        // merely join it again.
        scene.Step(50);

        // The trailer is put back in place before the joint is rebuilt, so the new hitch does not
        // start out stretched.
        scene.Roster.ResetTrailer(true, null);
        scene.Roster.RebuildJoint(null, true);
        scene.Step();

        Transform truck = scene.Pickup.Container!.transform;
        Assert.False(scene.Trailer.IsTrailerBroken);
        Assert.Equal(1, scene.JointCount);
        Assert.Equal(GameLayers.Bike, scene.Trailer.gameObject.layer);
        Assert.Equal(scene.Trailer.OriginalMass, scene.Trailer.SelfRigidbody!.mass);
        Assert.Equal(scene.Trailer.InitialVehicleForce, scene.Controller.maxDriveForce);
        // The hitch point is 1.1 above and 1.9 behind the truck's origin, along the truck's own
        // axes so that its tilt and heading count. The trailer's origin belongs there.
        Vector3 hitch = truck.position + truck.up * 1.1f - truck.forward * 1.9f;
        Assert.True(Vector3.Distance(hitch, scene.Trailer.transform.position) < 0.1f, $"{scene.Trailer.transform.position} vs {hitch}");
    }

    [Theory]
    [InlineData(0, "PickupTruck")]
    [InlineData(1, "BoxTruck")]
    [InlineData(2, "FlatbedTruck")]
    [InlineData(3, "TractorUnit")]
    public void Each_towing_truck_pulls_its_trailer_upright_and_straight_on_the_hitch(int vehicleId, string truck)
    {
        using var scene = new TrailerScene(vehicleId, truck);
        scene.Step(50);
        scene.Controller.throttleInput = 1f;
        Assert.True(scene.Driving.DriveUntil(() => scene.Controller.speed > 10f, 20f), $"reached {scene.Controller.speed} m/s");
        scene.Step(100);

        Transform towing = scene.Pickup.Container!.transform, towed = scene.Trailer.transform;
        ConfigurableJoint hitch = scene.Handler.SelfJoint!;
        Assert.False(scene.Trailer.IsTrailerBroken);
        // Each anchor is local to its own body. Converted to world space, the two must nearly
        // coincide, or the joint is being pulled apart.
        Assert.True(Vector3.Distance(towing.TransformPoint(hitch.anchor), towed.TransformPoint(hitch.connectedAnchor)) < 0.1f);
        // An up component above 0.97 allows a lean of about 14 degrees, and the dot product above
        // 0.98 below about 11 degrees between the headings.
        Assert.True(towed.up.y > 0.97f && towing.up.y > 0.97f, $"trailer up {towed.up}, truck up {towing.up}");
        Assert.True(Vector3.Dot(towed.forward, towing.forward) > 0.98f, "the trailer runs straight behind");
        Assert.True(scene.Trailer.SelfRigidbody!.velocity.magnitude > 9f);
    }

    /// <summary>
    /// Steps before each check, so a condition that already holds still costs one step. It returns
    /// false when the steps run out, which lets a caller assert that something did not happen.
    /// </summary>
    static bool DriveUntil(TrailerScene scene, Func<bool> condition, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            scene.Step();
            if (condition()) return true;
        }
        return false;
    }
}

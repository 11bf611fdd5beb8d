/*
 * Checks two vehicle extras in the main scene: the handler that slows a car in water and returns
 * it to a restore point, and the follower that steers towards a heading. Each test puts the
 * vehicle in a chosen pose, steps the host and reads the body or the steering input.
 */
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.World;
using Roadwing.Game.Vehicles;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.Vehicles;

public sealed class VehicleExtrasTests
{
    /// <summary>Over the country's largest lake, which a trigger tagged "Water" covers up to its surface.</summary>
    static readonly Vector3 OverTheLake = new(-307.5f, 1.5f, -540f);

    [Fact]
    public void A_car_driven_into_a_lake_slows_to_a_crawl_and_is_put_back_on_a_restore_point_of_the_country()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(1);
        WaterCollisionHandler water = drive.Vehicle.CarScript!.GetComponent<WaterCollisionHandler>()!;
        Rigidbody body = drive.Vehicle.SelfRigidbody!;
        // Kept so the test can prove that the water's drag is taken off again after the rescue.
        float authoredDrag = body.drag, authoredAngularDrag = body.angularDrag;
        drive.Vehicle.Container!.transform.SetPositionAndRotation(OverTheLake, Quaternion.identity);
        // Below the speed at which the wings tutorial stops the game.
        body.velocity = new Vector3(0f, -2f, 12f);
        for (int i = 0; i < 60 && !water.IsTouchingWater; i++)
            drive.Host.Step();

        Assert.True(water.IsTouchingWater);
        // The car entered at about 12 m/s, so this demands that at least half its speed is gone by
        // the step that first reports water.
        Assert.True(body.velocity.magnitude < 6f, $"still at {body.velocity.magnitude} m/s in the water");

        drive.Host.StepSeconds(0.8f);
        Transform restore = RestorePointManager.GetNearestTransform(drive.Body.position)!;
        Assert.True(Vector3.Distance(restore.position, drive.Body.position) < 3f, "the car is back on a restore point");
        // The nearest restore point must belong to the active map, not to another map that is also
        // loaded.
        Assert.Same(MapRoot.Active, restore.GetComponentInParent<MapRoot>());
        drive.Host.Step(5);
        Assert.False(water.IsTouchingWater);
        Assert.Equal(authoredDrag, body.drag);
        Assert.Equal(authoredAngularDrag, body.angularDrag);
    }

    /// <summary>
    /// Steering is the shortest turn divided by the 35 degree limit, clamped to 1. From 350 to 10
    /// the turn is 20 degrees through north, not -340, which gives 20 / 35.
    /// </summary>
    [Theory]
    // the vehicle's yaw, the heading to follow, the steering every step
    [InlineData(0f, 10f, 10f / 35f)]
    [InlineData(350f, 10f, 20f / 35f)]
    [InlineData(0f, 90f, 1f)]
    [InlineData(10f, 0f, -10f / 35f)]
    public void The_heading_follower_sets_the_steering_towards_its_heading_without_winding_up(float yaw, float heading, float steer)
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        VehicleController car = drive.Controller;
        car.maxSteerAngle = 35f;
        // Player input is switched off so that it cannot overwrite the follower's steering, and
        // the kinematic body keeps the yaw fixed. The error is then the same for ten steps, and a
        // follower that added to its last output would drift off the expected value.
        car.GetComponent<VehicleStandardInput>()!.enabled = false;
        car.cachedRigidbody.isKinematic = true;
        drive.Vehicle.Container!.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        FollowHeading follower = car.gameObject.AddComponent<FollowHeading>();
        follower.heading = heading;
        drive.Host.Step(10);

        Assert.Equal(steer, car.steerInput, 3);
    }
}

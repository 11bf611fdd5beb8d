/*
 * Measures how far the pickup turns, and how much it slides, for a given speed and key time. Turn
 * does the whole drive in a fresh scene: it places the car, gives it speed, holds Right, lets go
 * and returns the heading change with the slip. The two tests only set bounds on those results,
 * one for a short tap and one for a long hold.
 */
using Roadwing.Engine.Input;
using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.World;

/// <summary>The pickup on the country airfield's runway, steered with the arrow keys as a keyboard player does.</summary>
public sealed class KeyboardSteeringTests
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public KeyboardSteeringTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    /// <summary>Heading change (degrees) after holding Right for the time at the speed, then letting go for half a second.</summary>
    float Turn(float mph, float holdSeconds, out float slip)
    {
        using var drive = new MainSceneDrive();
        drive.Enter(1);
        Vector3 start = new(-820f, 0f, -770f);
        // The ray finds the runway height and the car starts 0.8 m above it; 7 is the height used
        // when the ray hits nothing.
        start.y = Physics.Raycast(start + Vector3.up * 100f, Vector3.down, out RaycastHit hit, 200f) ? hit.point.y + 0.8f : 7f;
        drive.Vehicle.Container!.transform.SetPositionAndRotation(start, Quaternion.Euler(0f, 90f, 0f));
        drive.Host.Step(50);
        VehicleController car = drive.Controller;
        float speed = mph / 2.23694f;
        car.cachedRigidbody.velocity = drive.Body.forward * speed;
        // Spins the wheels at the rate that matches the road speed (speed / radius). Left at rest,
        // they would drag on the ground and slow the car before the turn begins.
        foreach (WheelData wd in car.wheelData) wd.angularVelocity = speed / wd.collider.radius;
        drive.Host.Step(5);
        float before = drive.Body.eulerAngles.y;

        drive.Keys.Hold(KeyCode.RightArrow, true);
        drive.Host.StepSeconds(holdSeconds);
        drive.Keys.Hold(KeyCode.RightArrow, false);
        slip = 0f;
        // Slip is the largest absolute speedAngle in these 25 steps after the release; the hold
        // itself is not sampled.
        for (int i = 0; i < 25; i++)
        {
            drive.Host.Step();
            slip = MathF.Max(slip, MathF.Abs(car.speedAngle));
        }
        float turned = VehicleHandler.GetFixedDegrees(drive.Body.eulerAngles.y - before);
        output.WriteLine($"{mph} mph, {holdSeconds} s: turned {turned:F1} degrees, side slip up to {slip:F1}, speed {car.speed * 2.23694f:F0} mph");
        return turned;
    }

    [Fact]
    public void A_short_tap_at_city_speed_is_a_lane_change()
    {
        float turned = Turn(37f, 0.4f, out float slip);

        Assert.InRange(turned, 1.5f, 12f);
        Assert.True(slip < 6f, $"slid {slip} degrees");
    }

    [Fact]
    public void Holding_full_lock_at_highway_speed_turns_the_car_round_a_bend_without_a_spin()
    {
        float turned = Turn(52f, 1.8f, out float slip);

        Assert.True(turned > 40f, $"turned only {turned} degrees");
        Assert.True(slip < 15f, $"slid {slip} degrees");
    }
}

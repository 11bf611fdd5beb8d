using Roadwing.Game.Core;
using Roadwing.Game.Jobs;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The player's logical inputs to the controller's four inputs.</summary>
public sealed class DrivingInputTests
{
    [Theory]
    // speed, steer, acceleration, handbrake -> throttle, brake, handbrake
    [InlineData(-3f, 0f, 0.7f, 0f, 0f, 0.7f, 0f)]   // rolling back, forward pressed: brakes with the pressed amount
    [InlineData(-3f, 0f, 0f, 0f, 0f, 0.1f, 0f)]     // rolling back, nothing pressed: coasts on a light brake
    [InlineData(-3f, 0f, -1f, 0f, -1f, 0f, 0f)]     // rolling back, back pressed: keeps reversing
    [InlineData(0.5f, 0f, -1f, 0f, -1f, 0f, 0f)]    // standing, back pressed: reverses
    [InlineData(-0.5f, 0f, 0.6f, 0f, 0.6f, 0f, 0f)] // standing, forward pressed: drives
    [InlineData(5f, 0f, 1f, 0f, 1f, 0f, 0f)]        // forward, throttle
    [InlineData(5f, 0f, 0f, 1f, 0f, 0f, 1f)]        // forward, handbrake alone
    [InlineData(5f, 0f, 0f, 0f, 0f, 0.1f, 0f)]      // forward, coasting
    [InlineData(12f, 0.05f, -1f, 0f, 0f, 1f, 0f)]   // fast, back pressed, nearly straight: full brake
    [InlineData(12f, 0.2f, -1f, 0f, 0f, 0f, 1f)]    // fast, back pressed while steering: drifts on the handbrake
    [InlineData(12f, -0.2f, -0.5f, 0f, 0f, 0f, 0.5f)]
    [InlineData(5f, 1f, -1f, 0f, 0f, 1f, 0f)]       // below 10 m/s steering does not drift
    [InlineData(5f, 0f, 1f, 0.5f, 1f, 0f, 0.5f)]    // the handbrake button always works
    [InlineData(-3f, 0f, 0.7f, 1f, 0f, 0.7f, 1f)]
    public void Inputs_map_to_throttle_brake_and_handbrake_by_speed(float speed, float steer, float acceleration, float handbrake,
        float throttle, float brake, float expectedHandbrake)
    {
        DrivingInputs mapped = VehicleStandardInput.Map(steer, acceleration, handbrake, speed);

        Assert.Equal(new DrivingInputs(steer, throttle, brake, expectedHandbrake), mapped);
    }

    [Theory]
    [InlineData("on foot")]
    [InlineData("boarding")]
    [InlineData("garage")]
    public void A_held_vehicle_brakes_fully_with_the_handbrake(string situation)
    {
        using var scene = new DrivingScene();
        scene.FlatGround();
        scene.Host.Spawn<GameManager>("Game").IsInVehicleMode = situation != "on foot";
        if (situation == "boarding") scene.Host.Spawn<ControllerStopTimer>("Stop").stopTimer = 8f;
        GarageManager.inGarage = situation == "garage";
        VehicleController car = scene.Car();
        car.gameObject.AddComponent<VehicleStandardInput>();
        car.throttleInput = 0.5f;
        car.steerInput = 0.3f;

        scene.Host.Step();

        Assert.Equal((1f, 1f), (car.brakeInput, car.handbrakeInput));
        Assert.Equal(0f, car.throttleInput);
        Assert.Equal(situation == "garage" ? 0.14f : 0.3f, car.steerInput);
    }
}

using Roadwing.Game.Core;
using Roadwing.Game.Jobs;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// Turns the player's logical inputs into the controller's: back brakes while rolling forward (and drifts
/// on the handbrake when steering at speed), drives backwards from a standstill, coasts with a light brake
/// when nothing is pressed; holds the vehicle with the throttle shut on foot, while a passenger boards and in the garage.
/// </summary>
public sealed class VehicleStandardInput : ScriptBehaviour
{
    /// <summary>Brake that slows a coasting vehicle when nothing is pressed.</summary>
    const float CoastBrake = 0.1f;
    /// <summary>The garage shows the car with its wheels slightly turned.</summary>
    const float GarageSteer = 0.14f;

    public VehicleController? target;

    protected override void OnEnable()
    {
        if (target is null || !target) target = GetComponent<VehicleController>();
    }

    protected override void Update()
    {
        if (target is not { } controller || !controller) return;
        // Without a game manager (test and tool scenes) the vehicle is driven.
        if (!(GameManager.Instance?.IsInVehicleMode ?? true))
        {
            // A throttle held when the player got out would otherwise drive the empty truck off against its brakes.
            controller.brakeInput = 1f;
            controller.handbrakeInput = 1f;
            controller.throttleInput = 0f;
            return;
        }
        bool inGarage = GarageManager.inGarage;
        if (ControllerStopTimer.DoStopController || inGarage)
        {
            controller.brakeInput = 1f;
            controller.handbrakeInput = 1f;
            controller.throttleInput = 0f;
            if (inGarage) controller.steerInput = GarageSteer;
            return;
        }
        InputManager? input = InputManager.Instance;
        float steer = input?.GetHorizontalTurn(InputManager.MovementType.Both) ?? 0f;
        float acceleration = input?.GetAcceleration(InputManager.MovementType.Both) ?? 0f;
        float handbrake = input?.GetHandbrake() ?? 0f;
        DrivingInputs mapped = Map(steer, acceleration, handbrake, controller.speed);
        controller.steerInput = mapped.steer;
        controller.throttleInput = mapped.throttle;
        controller.brakeInput = mapped.brake;
        controller.handbrakeInput = mapped.handbrake;
    }

    /// <summary>The driving rules for steering s, acceleration a (forward positive), handbrake h at speed v (m/s, negative backwards).</summary>
    public static DrivingInputs Map(float s, float a, float h, float v)
    {
        float brake = 0f, handbrake = 0f, throttle = 0f;
        if (v <= -1f)
        {
            if (a > 0f) brake = a;
            else if (a == 0f) brake = CoastBrake;
            else throttle = a;
        }
        else if (v < 1f) throttle = a;
        else if (a > 0f) throttle = a;
        else if (a == 0f)
        {
            if (h > 0f) handbrake = h;
            else brake = CoastBrake;
        }
        else if (v >= 10f && (s > 0.1f || s < -0.1f)) handbrake = MathF.Abs(a);
        else brake = MathF.Abs(a);
        // The handbrake button always works.
        if (h != 0f && handbrake == 0f) handbrake = h;
        return new DrivingInputs(s, throttle, brake, handbrake);
    }
}
